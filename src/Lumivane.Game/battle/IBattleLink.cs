namespace Lumivane.Game;

/// <summary>
/// What the battle and party models ask of the running battle scene: the controller's running
/// dungeon and party buffs, the actors and the units. The battle controller
/// implements it and installs itself in <see cref="BattleLink.Current"/>; without one the
/// models still compute every number and simply show nothing.
/// </summary>
public interface IBattleLink
{
    /// <summary>The dungeon of the running (or last prepared) battle.</summary>
    DungeonBattle? ThisDungeonBattle { get; }

    /// <summary>The party-wide buff list of the battle.</summary>
    PartyBuffList PartyBuffs { get; }

    /// <summary>The enemy actor of the pool that binds this enemy, or null.</summary>
    IEnemyActor? GetPrefabEnemy(Enemy enemy);

    /// <summary>The party holder's default target rule.</summary>
    IPartyUnit? GetUnitTarget_Default();

    /// <summary>The party holder's random target rule.</summary>
    IPartyUnit? GetUnitTarget_Random();

    /// <summary>Fills the list with the living units, in holder order.</summary>
    void GetAllAlivePrefabUnit(List<IPartyUnit> into);

    /// <summary>The battle unit of the hero with this name, or null.</summary>
    IPartyUnit? GetPrefabUnitByName(string heroName);

    /// <summary>Starts a free enemy projectile from the shooter at the target; a spin of 0 means none.</summary>
    void LaunchEnemyProjectile(IEnemyActor shooter, IPartyUnit target, double_quelm damage, string projectileName, float rotateSpeed);

    /// <summary>The same with the shot's speed and arc height set before its spin (a boss's volley).</summary>
    void LaunchEnemyProjectile(IEnemyActor shooter, IPartyUnit target, double_quelm damage, string projectileName, float rotateSpeed, float speed, float height);

    /// <summary>Puts a boss's summon on the field: a free actor binds it and is marked as a summon; null when the pool has none.</summary>
    IEnemyActor? SpawnSummon(Enemy enemy);

    /// <summary>A floating skill-point number at the unit's number anchor.</summary>
    void ShowSkillPointGain(IPartyUnit unit, int points);

    /// <summary>Adds to the battle's skill-point tally for the results popup.</summary>
    void AddLootSkillPoint(int points);

    /// <summary>The intro dialogue is over (or there is none): play may start.</summary>
    void DoneWithChat();

    /// <summary>Angel Form's cooldown speed-up in percent.</summary>
    float GetAngelFormCooldownFasten();

    /// <summary>Angel Form's healing amplification in percent.</summary>
    float GetAngelFormHealingAmplify();

    /// <summary>Angel Form ended: the particle at the healer and his normal sprites again.</summary>
    void OnAngelFormRemoved();
}

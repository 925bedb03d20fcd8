/*
 * Lets battle rules be tested without a scene: a saved game state plus a fake battle link whose
 * units and actors respond at once and record what reached them. BattleFixture builds the state
 * and installs the link; a test then binds enemies with Bind, adds party units with AddUnit, and
 * runs the game code. That code asks the link for targets, actors and buffs, and the test reads
 * the outcome from the public lists and counters. Target choice is fixed instead of random, so
 * results repeat.
 */
using System.Numerics;
using Lumivane.Game;
using Cat = Lumivane.Game.ObjectSaved.enumCategory;
using DamageType = Lumivane.Game.HolderDamageNumber.EnumDamageNumberType;

namespace Lumivane.Game.Tests;

/// <summary>The save fixture plus a recording battle link, installed for the fixture's host.</summary>
public sealed class BattleFixture : IDisposable
{
    public readonly GameStateFixture State;
    public readonly FakeBattleLink Link = new();

    /// <summary>
    /// Passing false skips the installation of Link; the object still exists, so a test can use it
    /// or install it itself.
    /// </summary>
    public BattleFixture(bool installLink = true)
    {
        State = new GameStateFixture();
        if (installLink) BattleLink.Install(Link);
    }

    public PlayerDatabase Db => State.Db;
    public List<string> Achievements => State.Achievements;

    /// <summary>A tree of nodes each learned at level 1 with the given value (unlearned they give 0).</summary>
    public void InstallNodes(params (string name, double value)[] nodes)
    {
        var records = new SkillNode[nodes.Length];
        for (int i = 0; i < nodes.Length; i++)
        {
            // The values are indexed by level: slot 0 is the unlearned 0 and slot 1 the given
            // value, which the saved level of 1 then selects.
            records[i] = GameStateFixture.Node(nodes[i].name, new[] { 0.0, nodes[i].value });
            Db.SetSaveObject(nodes[i].name, 1, Cat.PassiveSkillTree);
        }
        State.InstallTree(records);
    }

    public void SetNightmare(bool on) => Db.SetSelectedDifficulty(on ? 1 : 0);

    public void Dispose() => State.Dispose();
}

/// <summary>A party unit that records what it takes; hits go to its shield first, then to its HP.</summary>
public sealed class FakeUnit : IPartyUnit
{
    public readonly string Name;
    public bool IsAlive { get; set; } = true;
    public double_quelm CurrentShield { get; set; }
    /// <summary>
    /// Large enough that ordinary hits leave the unit standing; a test that wants a death lowers
    /// it.
    /// </summary>
    public double HP = 1e12;
    public readonly List<double> Hits = new();
    public readonly List<DamageType> HitKinds = new();
    public readonly List<BattleBuff> Buffs = new();
    /// <summary>
    /// Starts at -1 so that a shown gain of 0 can be told from no call at all.
    /// </summary>
    public float LastEXPGain = -1;

    public FakeUnit(string name) => Name = name;

    public void TakeEnemyDamage(double_quelm damage) => TakeDamage(damage, DamageType.EnemyDamage);

    public void TakeDamage(double_quelm damage, DamageType kind)
    {
        // A fallen unit records nothing, so Hits holds just the blows taken while alive, at full
        // size before the shield.
        if (!IsAlive) return;
        double d = damage.ToFloat();
        Hits.Add(d);
        HitKinds.Add(kind);
        double shield = CurrentShield.ToFloat();
        // With a shield of 30, a hit of 100 has 30 absorbed, leaves the shield at 0 and takes 70
        // from HP.
        double absorbed = Math.Min(shield, d);
        CurrentShield = shield - absorbed;
        HP -= d - absorbed;
        if (HP <= 0) IsAlive = false;
    }

    public void AddBattleBuff(BattleBuff buff) => Buffs.Add(buff);
    public Vector3 GetPositionForNumber() => new(0, 0.135f, 0);
    public void ShowGetEXP(float gain) => LastEXPGain = gain;
}

/// <summary>An actor that finishes every move at once and records the path, its hits and heals.</summary>
public sealed class FakeActor : IEnemyActor
{
    public readonly List<Vector3> Moves = new();
    public readonly List<(double damage, DamageType kind)> Hits = new();
    public readonly List<double> Heals = new();
    public int Refreshes, PopIns;

    /// <summary>
    /// The callback runs inside this call, so a chain of moves, each started by the one before, is
    /// finished when the first call returns, and Moves holds the path in order.
    /// </summary>
    public void MoveLocal(Vector3 target, float seconds, Action? onDone)
    {
        Moves.Add(target);
        onDone?.Invoke();
    }

    public Vector3 GetPositionForNumber() => Vector3.Zero;
    public Vector3 GetWorldPosition() => Vector3.Zero;
    public void RefreshBuff() => Refreshes++;

    /// <summary>
    /// Reports the full damage as dealt and keeps no health, so a hit here cannot kill the enemy.
    /// </summary>
    public double_quelm TakeDamage(double_quelm damage, UnitHero? hero, DamageType kind)
    {
        Hits.Add((damage.ToFloat(), kind));
        return damage;
    }

    public void HealHP(double_quelm amount) => Heals.Add(amount.ToFloat());
    public void PopIn() => PopIns++;
}

/// <summary>
/// Stands in for the running battle: lookups answer from the public collections, and effects a
/// player would see become text in Events, in call order.
/// </summary>
public sealed class FakeBattleLink : IBattleLink
{
    public DungeonBattle? Dungeon;
    public readonly PartyBuffList Buffs = new();
    public readonly Dictionary<Enemy, FakeActor> Actors = new();
    public readonly List<FakeUnit> Units = new();
    public readonly List<string> Events = new();
    public int LootSkillPoint;
    /// <summary>
    /// Percentages added on top of normal: 50 makes cooldowns run, and heals count, 1.5 times.
    /// </summary>
    public float CooldownFasten = 50f, HealingAmplify = 50f;

    public DungeonBattle? ThisDungeonBattle => Dungeon;
    public PartyBuffList PartyBuffs => Buffs;

    /// <summary>
    /// Gives the enemy a new actor, replacing an earlier one, and clears its battle state. The
    /// actor is registered before the reset, so a lookup made during the reset already finds it.
    /// </summary>
    public FakeActor Bind(Enemy enemy)
    {
        var actor = new FakeActor();
        Actors[enemy] = actor;
        enemy.ResetForBattle();
        return actor;
    }

    public FakeUnit AddUnit(string name)
    {
        var unit = new FakeUnit(name);
        Units.Add(unit);
        return unit;
    }

    /// <summary>
    /// An enemy that was never bound has no actor, so callers get null.
    /// </summary>
    public IEnemyActor? GetPrefabEnemy(Enemy enemy) => Actors.TryGetValue(enemy, out FakeActor? a) ? a : null;
    /// <summary>
    /// The default target is the first living unit and the random one the last, so with two or more
    /// alive a test can tell which rule an attack used. Both are null when nobody lives.
    /// </summary>
    public IPartyUnit? GetUnitTarget_Default() => Units.Find(u => u.IsAlive);
    public IPartyUnit? GetUnitTarget_Random() => Units.FindLast(u => u.IsAlive);
    /// <summary>
    /// Unlike the target lookups, this also returns a fallen unit.
    /// </summary>
    public IPartyUnit? GetPrefabUnitByName(string heroName) => Units.Find(u => u.Name == heroName);

    public void GetAllAlivePrefabUnit(List<IPartyUnit> into)
    {
        // The caller owns and reuses the list, so old entries go first.
        into.Clear();
        foreach (FakeUnit u in Units) if (u.IsAlive) into.Add(u);
    }

    public void LaunchEnemyProjectile(IEnemyActor shooter, IPartyUnit target, double_quelm damage, string projectileName, float rotateSpeed) =>
        Events.Add("shot " + projectileName + " " + damage.print(false) + " spin " + rotateSpeed);

    public readonly List<(double damage, float speed, float height)> Volley = new();

    /// <summary>
    /// This overload puts the damage in Volley with the speed and height, and leaves it out of the
    /// event text.
    /// </summary>
    public void LaunchEnemyProjectile(IEnemyActor shooter, IPartyUnit target, double_quelm damage, string projectileName, float rotateSpeed, float speed, float height)
    {
        Events.Add("shot " + projectileName + " spin " + rotateSpeed);
        Volley.Add((damage.ToFloat(), speed, height));
    }

    /// <summary>Summons are bound to a fresh fake actor, as the pool's spawn would.</summary>
    public readonly List<Enemy> Summons = new();

    public IEnemyActor? SpawnSummon(Enemy enemy)
    {
        Summons.Add(enemy);
        return Bind(enemy);
    }

    public void ShowSkillPointGain(IPartyUnit unit, int points) => Events.Add("skill points " + points);
    public void AddLootSkillPoint(int points) => LootSkillPoint += points;
    public void DoneWithChat() => Events.Add("done with chat");
    public float GetAngelFormCooldownFasten() => CooldownFasten;
    public float GetAngelFormHealingAmplify() => HealingAmplify;
    public void OnAngelFormRemoved() => Events.Add("angel form removed");
}

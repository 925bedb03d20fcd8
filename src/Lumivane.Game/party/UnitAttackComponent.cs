using Lumivane.Host;
using BuffType = Lumivane.Game.BattleBuff.EnumBattleBuffType;

namespace Lumivane.Game;

/// <summary>
/// One weapon's attack timer on a unit: armed at each stage's start of play, it counts down while the
/// battle plays and the unit stands, and launches the weapon's projectile when it runs out.
/// A disabled component is free for the next weapon.
/// </summary>
public class UnitAttackComponent : Behaviour
{
    public PrefabUnit? ThisPrefabUnit;
    public Weapon? ThisWeapon;
    public float CurrentCooldown;
    public bool IsReadyBattle;
    public int AttackCount;

    /// <summary>Binds unit and weapon, disarmed until the stage's start of play; the weapon's battle damage starts from 0.</summary>
    public void Ctr(PrefabUnit unit, Weapon weapon)
    {
        ThisPrefabUnit = unit;
        ThisWeapon = weapon;
        weapon.PreviousDungeonDamage = 0;
        // a battle that ended without leaving the area (Play Again) left the timer armed: it would
        // count down, and fire, while the party slides in
        IsReadyBattle = false;
    }

    public float GetAttackSpeed() => ThisWeapon?.GetAttackSpeed() ?? 0f;

    public void StartBattle()
    {
        IsReadyBattle = true;
        float s = GetAttackSpeed();
        CurrentCooldown = Misc.Random(0.5f * s, 1.1f * s);
        if (ThisWeapon?.Name == "Fireball")
        {
            double_quelm headStart = Node("Head Start");
            if (headStart > 0)
            {
                double v = headStart.ToFloat();
                if (v == 50) CurrentCooldown /= 2f;
                else if (v == 100) CurrentCooldown = 0.1f;
            }
        }
        AttackCount = 0;
    }

    public void EndBattle() => IsReadyBattle = false;

    protected override void Update()
    {
        PrefabUnit? unit = ThisPrefabUnit;
        if (!IsReadyBattle || unit == null || ThisWeapon == null) return;
        if (!(EngineBattle.SharedEngineBattle?.Isplaying ?? false) || !unit.IsAlive()) return;

        CurrentCooldown -= GameTime.Delta * (1f + unit.GetAttackSpeedBonuses() / 100f);
        if (CurrentCooldown > 0f) return;
        unit.AnimateAttack();
        FuncSpawnProjectile();
        CurrentCooldown = GetAttackSpeed();
    }

    /// <summary>One attack: the archer's arrow with its launch bonuses, or the mage's shots (Fire Spread, Multi Shot).</summary>
    public void FuncSpawnProjectile()
    {
        PrefabUnit? unit = ThisPrefabUnit;
        Weapon? weapon = ThisWeapon;
        HolderPrefabProjectile? pool = HolderPrefabProjectile.SharedHolderPrefabProjectile;
        if (unit == null || weapon == null || pool == null) return;
        AttackCount += 1;

        if (unit.HeroName == "Klepon")
        {
            PrefabProjectile_Klepon? arrow = pool.GetInactivePrefabProjectile_Klepon();
            if (arrow == null) return;
            arrow.CtrProjectile(weapon);
            double_quelm might = unit.GetBattleBuffNumber(BuffType.Might);
            if (might > 0) arrow.PlusDamagePercentage = arrow.PlusDamagePercentage + might;
            if (weapon.Name == "Fire Arrow")
            {
                double_quelm momentum = Node("Momentum");
                int c = FireArrow.GetMomentumAttackCount();
                if (momentum > 0 && AttackCount >= c)
                {
                    AttackCount -= c;
                    arrow.PlusDamagePercentage = arrow.PlusDamagePercentage + momentum;
                }
            }
            return;
        }

        if (weapon.Name == "Fireball")
        {
            double_quelm spread = Node("Fire Spread");
            if (spread > 0 && Misc.Random() < spread)
            {
                List<PrefabEnemy>? enemies = HolderPrefabEnemy.SharedHolderPrefabEnemy?.GetAllAliveEnemies();
                if (enemies == null) return;
                for (int i = 0; i < enemies.Count; i++)
                {
                    PrefabProjectile_Madeleine? shot = CreateProjectileMadeleine(enemies[i]);
                    shot?.ChangeTarget(enemies[i]);
                }
                return;
            }
        }

        int k = 1;
        if (weapon.Name == "Arcane Magic")
        {
            double_quelm multi = Node("Multi Shot");
            if (multi > 0 && AttackCount >= multi)
            {
                AttackCount -= multi.ToInt();
                k = 2;
            }
        }
        for (int i = 0; i < k; i++) CreateProjectileMadeleine(null);
    }

    /// <summary>A mage shot at the given enemy (or one it picks), with the unit's launch bonuses added.</summary>
    public PrefabProjectile_Madeleine? CreateProjectileMadeleine(PrefabEnemy? enemy)
    {
        PrefabUnit? unit = ThisPrefabUnit;
        Weapon? weapon = ThisWeapon;
        PrefabProjectile_Madeleine? shot = HolderPrefabProjectile.SharedHolderPrefabProjectile?.GetInactivePrefabProjectile_Madeleine();
        if (shot == null || unit == null || weapon == null) return shot;
        if (enemy == null) shot.CtrProjectile(weapon);
        else shot.CtrProjectile(weapon, enemy);

        double_quelm initiative = unit.GetBattleBuffNumber(BuffType.Initiative);
        if (initiative > 0) shot.PlusDamagePercentage = shot.PlusDamagePercentage + initiative;
        double_quelm highGround = Node("High Ground");
        if (highGround > 0 && unit.CurrentShield > 0) shot.PlusDamagePercentage = shot.PlusDamagePercentage + highGround;
        double_quelm might = unit.GetBattleBuffNumber(BuffType.Might);
        if (might > 0) shot.PlusDamagePercentage = shot.PlusDamagePercentage + might;
        return shot;
    }

    private static double_quelm Node(string name) => EngineTavern.GetSkillNodeNumber_ByName(name);
}

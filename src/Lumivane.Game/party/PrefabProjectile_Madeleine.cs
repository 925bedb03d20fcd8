/*
 * Fires a spell from the unit named "Madeleine" along an arc and applies the effect tied to the
 * weapon's name. The one-argument CtrProjectile picks a target and passes it to the two-argument
 * one, which sets up the shot, starts the flight and grants the launch bonuses. GetDamage adds the
 * Arcane Magic bonus, and FuncWhenArrived holds the effects on arrival. Some spells feed others
 * through buffs left on the enemy: Ice Magic's Slow is what Fireball later consumes.
 */
using System.Numerics;
using Lumivane.Host;
using BuffType = Lumivane.Game.BattleBuff.EnumBattleBuffType;
using Kind = Lumivane.Game.HolderDamageNumber.EnumDamageNumberType;

namespace Lumivane.Game;

/// <summary>The mage's spell shot: a plain arc to its target, the weapon's hit, then the rider of its school.</summary>
public class PrefabProjectile_Madeleine : PrefabProjectile
{
    public PrefabUnit? prefabMadeleine;
    public Routine? moveRoutine;

    public override void CtrProjectile(Weapon weapon)
    {
        // Bound before the call below because GetEnemyTarget checks the weapon's name; the other
        // overload binds it again for callers that bring their own target.
        ThisWeapon = weapon;
        ThisProjectileType = weapon.ProjectileType;
        CtrProjectile(weapon, GetEnemyTarget());
    }

    public override void CtrProjectile(Weapon weapon, PrefabEnemy? target)
    {
        Obj.SetActive(true);
        ThisWeapon = weapon;
        ThisProjectileType = weapon.ProjectileType;
        prefabMadeleine = HolderPrefabUnit.SharedHolderPrefabUnit?.GetPrefabUnitByName("Madeleine");
        ThisUnitHero = prefabMadeleine?.ThisUnitHero;
        // Speed and arc are rolled separately within 20 percent of the weapon's values, so a
        // weapon speed of 2 gives 1.6 to 2.4 and shots fired together spread out.
        projectileSpeed = Misc.Random(0.8f * weapon.ProjectileSpeed, 1.2f * weapon.ProjectileSpeed);
        parabolaHeight = Misc.Random(0.8f * weapon.ParabolaHeight, 1.2f * weapon.ParabolaHeight);
        if (prefabMadeleine != null) Obj.Position = prefabMadeleine.GetPositionForNumber();
        prefabTarget = target;
        if (target == null)
        {
            Obj.SetActive(false);
            return;
        }

        moveRoutine = StartFlight(MoveParabolic(), moveRoutine);
        // A shot already switched off by its flight gets no SharedCtr and no launch bonus.
        if (!Obj.ActiveSelf) return;
        SharedCtr();

        if (weapon.Name == "Ice Magic")
        {
            // The node's number is the percent chance, rolled at launch whatever the shot later
            // hits. Twin Pop copies the same shield to a living Bagel, but just when this roll
            // succeeds.
            double_quelm frozen = Node("Frozen Shield");
            if (frozen > 0 && Misc.Random() < frozen && prefabMadeleine != null)
            {
                double_quelm shield = IceMagic.GetFrozenShieldAmount();
                prefabMadeleine.AddShield(shield);
                PrefabUnit? bagel = HolderPrefabUnit.SharedHolderPrefabUnit?.GetPrefabUnitByName("Bagel");
                if (Node("Twin Pop") > 0 && bagel != null && bagel.IsAlive()) bagel.AddShield(shield);
            }
        }
        if (weapon.Name == "Holy Magic")
        {
            double_quelm firefly = Node("Firefly");
            // Goes to the battle as a whole rather than to a unit or enemy.
            if (firefly > 0) EngineBattle.SharedEngineBattle?.AddBattleBuff(BuffType.Firefly, firefly);
        }
    }

    public PrefabEnemy? GetEnemyTarget()
    {
        HolderPrefabEnemy? enemies = HolderPrefabEnemy.SharedHolderPrefabEnemy;
        if (enemies == null) return null;
        // Smart Targeting applies to Arcane Magic alone; other spells pick at random.
        if (ThisWeapon?.Name == "Arcane Magic" && Node("Smart Targeting") > 0) return enemies.GetRandomPrefabEnemy_LowestHP();
        return enemies.GetRandomPrefabEnemy();
    }

    /// <summary>
    /// Exploit adds its percentage once per debuff on a living target: 200 damage, an Exploit of 5
    /// and three debuffs give 200 + 200 * 15 / 100 = 230.
    /// </summary>
    public override double_quelm GetDamage()
    {
        double_quelm d = ThisWeapon?.GetDamage() ?? 0;
        if (ThisWeapon?.Name != "Arcane Magic" || prefabTarget == null || !prefabTarget.IsAlive() || prefabTarget.ThisEnemy == null) return d;
        double_quelm exploit = Node("Exploit");
        if (!(exploit > 0)) return d;
        // every debuff entry counts, also one that has run out
        int c = 0;
        List<BattleBuff> buffs = prefabTarget.ThisEnemy.ArrayBattleBuff;
        for (int i = 0; i < buffs.Count; i++)
        {
            int t = (int)buffs[i].BattleBuffType;
            // Relies on the enum's order: the types from OpenWound to Weaken count as debuffs, so
            // inserting or moving a member there changes Arcane Magic's damage. Two entries of one
            // type count twice.
            if (t >= (int)BuffType.OpenWound && t <= (int)BuffType.Weaken) c++;
        }
        return d + d * (exploit * c) / 100;
    }

    public override void FuncWhenArrived()
    {
        PrefabEnemy? target = prefabTarget;
        if (target == null) return;
        Enemy? enemy = target.ThisEnemy;
        switch (ThisWeapon?.Name)
        {
            case "Fireball":
            {
                double_quelm fireAndIce = Node("Fire and Ice");
                if (fireAndIce > 0 && target.IsAlive() && enemy != null && enemy.GetBattleBuffNumber(BuffType.Slow) > 0)
                {
                    Log.Info("Deals additional damage");
                    // Based on the weapon's own damage, not this shot's GetDamage: 80 with a node
                    // of 50 adds 40.
                    double_quelm extra = ThisWeapon.GetDamage() * fireAndIce / 100;
                    target.TakeDamage(extra, ThisUnitHero, Kind.FireDamage);
                    // the board counts the amount asked, dodged or not
                    ThisWeapon.PreviousDungeonDamage = ThisWeapon.PreviousDungeonDamage + extra;
                    // The Slow is used up, so the next bonus needs a new one.
                    enemy.RemoveBattleBuff(BuffType.Slow);
                }
                break;
            }
            case "Dark Magic":
            {
                double_quelm drain = Node("Life Drain");
                // Pays out when the target is dead at this point, whatever killed it; the two
                // debuffs below need it alive.
                if (drain > 0 && !target.IsAlive())
                    HolderPrefabUnit.SharedHolderPrefabUnit?.GetPrefabUnitByName("Madeleine")?.HealHP(drain, Kind.Healing);
                if (target.IsAlive() && enemy != null)
                {
                    double_quelm mind = Node("Mind Break");
                    if (mind > 0) enemy.AddBattleBuff(new BattleBuff(BuffType.MindBreak, mind, 999999, "Increases all damage dealt by Madeleine by buff_number%."));
                    double_quelm disease = Node("Disease");
                    if (disease > 0) enemy.AddBattleBuff(new BattleBuff(BuffType.Disease, disease, 999999, "Healing received is reduced by buff_number%."));
                }
                break;
            }
            case "Ice Magic":
                if (target.IsAlive() && enemy != null)
                    enemy.AddBattleBuff(new BattleBuff(BuffType.Slow, IceMagic.GetIceMagicSlowAmount(), IceMagic.GetIceMagicSlowDuration(), "Reduces enemy attack speed by buff_number%."));
                break;
            case "Holy Magic":
            {
                double_quelm bright = Node("Bright Ideas");
                if (bright > 0 && enemy != null)
                {
                    // A share of the enemy's EXP, halved for bosses: at 10 percent, 40 EXP gives
                    // 4, or 2 from a boss. Results below 1 are raised to 1, so a weak enemy still
                    // pays. The target may be dead or alive.
                    double_quelm n = bright;
                    if (enemy.IsBoss) n = n / 2;
                    double_quelm x = enemy.GetEXP() * n / 100;
                    if (x < 1) x = 1;
                    ThisUnitHero?.AddEXP(x.ToInt());
                }
                double_quelm soft = Node("Soft Spoken");
                // Weaken closes the range that GetDamage counts, so it also strengthens Arcane
                // Magic through Exploit.
                if (target.IsAlive() && enemy != null && soft > 0)
                    enemy.AddBattleBuff(new BattleBuff(BuffType.Weaken, soft, HolyMagic.GetHolyDamageReduction_Duration(), "Reduces enemy damage by buff_number%."));
                break;
            }
        }
    }
}

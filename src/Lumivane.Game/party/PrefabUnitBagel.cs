/*
 * Adds the tank's own effects to the shared unit by overriding its hooks. Each phase override
 * calls the base method first, so the common death, stage or reset work is done before his extras
 * run. Those extras depend on skill nodes read at the moment of use: shields for allies, loot and
 * a shorter raise cooldown on death, armor after hits, and shield and max HP on a new stage. The
 * sleep particle follows his state between two local positions.
 */
using System.Numerics;
using Lumivane.Host;
using BuffType = Lumivane.Game.BattleBuff.EnumBattleBuffType;
using Kind = Lumivane.Game.HolderDamageNumber.EnumDamageNumberType;

namespace Lumivane.Game;

/// <summary>The tank's unit: the sleep particle while he is down, and his own riders on death, hits, heals, shields and stage entry.</summary>
public class PrefabUnitBagel : PrefabUnit
{
    public static readonly Vector3 SleepStanding = new(-0.03f, 0.122f, 0f);
    public static readonly Vector3 SleepDown = new(-0.015f, 0.058f, 0f);

    public SceneObject? ParticleSleep;

    protected override void Awake()
    {
        // A model with a name that was bound beforehand is kept; otherwise a new Bagel is created,
        // so the stats have a source.
        if (ThisUnitHero == null || string.IsNullOrEmpty(ThisUnitHero.Name))
        {
            ThisUnitHero = new Bagel();
            Log.Info("Create Bagel");
        }
        DefaultPosition = new Vector3(-0.22f, 0f, 0f);
        timeAnimateIdle = 0.6f;
    }

    public override void PrepareBattle()
    {
        base.PrepareBattle();
        if (ParticleSleep != null) ParticleSleep.LocalPosition = SleepStanding;
    }

    public override void FuncRevive()
    {
        base.FuncRevive();
        if (ParticleSleep != null) ParticleSleep.LocalPosition = SleepStanding;
    }

    // The tank walks with his idle frames.
    public override void AnimateWalk() => AnimateIdle();

    public override void FuncDead()
    {
        // The fall is counted and the game-over check called before any of the riders below.
        base.FuncDead();
        if (ParticleSleep != null) ParticleSleep.LocalPosition = SleepDown;

        double_quelm e = 1;
        double_quelm pillow = Node("Neck Pillow");
        // Neck Pillow replaces the base experience instead of adding to it: with a value of 5 he
        // gains 5, not 6.
        if (pillow > 0) e = pillow;
        Log.Info("Base Bagel EXP = " + e.print(false));
        ThisUnitHero?.AddEXP(e.ToInt());

        double_quelm lastWill = Node("Last Will");
        if (lastWill > 0)
        {
            // Each ally gets the full amount, not a split one.
            AddShieldAlly("Klepon", lastWill);
            AddShieldAlly("Madeleine", lastWill);
        }

        double_quelm wakey = Node("Wakey Wakey");
        if (wakey > 0) PartyExternalCalls.ReduceRaiseCooldown(wakey.ToFloat());

        double_quelm wallet = Node("Hit Wallet");
        if (wallet > 0)
        {
            Vector3 p = GetPositionForNumber();
            HolderPrefabLoot.SharedHolderPrefabLoot?.SpawnLoot_Child(Tuning.EnumCurrency.Gold, wallet, new Vector2(p.X, p.Y));
        }
    }

    /// <summary>A shield for a living ally (its own shield rules apply), with the shield particle.</summary>
    public void AddShieldAlly(string heroName, double_quelm amount)
    {
        PrefabUnit? ally = HolderPrefabUnit.SharedHolderPrefabUnit?.GetPrefabUnitByName(heroName);
        // Checked here as well as in AddShield, so that no particle appears over a fallen ally.
        if (ally == null || !ally.IsAlive()) return;
        ally.AddShield(amount);
        ParticleManager.Create("ParticleShieldUnit", ally.GetPositionForNumber());
    }

    public override void EnterNextStage()
    {
        base.EnterNextStage();
        double_quelm reflex = Node("Defensive Reflex");
        if (reflex > 0) AddShield(reflex);
        double_quelm bone = Node("Bone Density");
        if (bone > 0)
        {
            // MaxHP entries stack from stage to stage: a Bone Density of 10 gives 20 after two
            // stages, and current HP rises by 10 each time.
            AddBattleBuff(new BattleBuff(BuffType.MaxHP, bone, 99999, Tuning.BuffMaxHPDesc));
            ShowText("+" + bone.print(false) + " max hp", Kind.BUFF);
        }
    }

    /// <summary>
    /// Applies to shields gained through AddShield: 50 with a Rebound of 20 becomes 60, and the
    /// number shown includes the bonus.
    /// </summary>
    protected override double_quelm AdjustShield(double_quelm amount)
    {
        double_quelm rebound = Node("Rebound");
        return rebound > 0 ? amount + amount * rebound / 100 : amount;
    }

    protected override void BeforeHeal()
    {
        double_quelm max = GetMaxHP();
        // HP is still the value before the heal, so 10 of 100 counts and 11 does not. A raise by
        // AutoRaise heals from 0 and counts too.
        if (max > 0 && CurrentHP / max * 100 <= 10) BattleLink.UnlockAchievement("LVM_Too_Close");
    }

    // Stay Strong: a chance of armor after every hit, also the one that knocked him down.
    protected override void AfterHit()
    {
        double_quelm strong = Node("Stay Strong");
        // Without the node no roll is made. Dodged hits do not get here, while a Soul Link share
        // does.
        if (!(strong > 0) || Misc.Random() >= Bagel.GetStayStrongChances()) return;
        double_quelm n = strong;
        // Doubled before it is stored, so a Stay Strong of 3 adds 6 armor per success, on top of
        // the armor buff he already has.
        if (Node("Immovable Object") > 0) n = n * 2;
        AddBattleBuff(new BattleBuff(BuffType.Armor, n, 99999, "Increases armor by buff_number"));
        ShowText("+" + n.print(false) + " armor", Kind.BUFF);
        double_quelm update = Node("Stay Update");
        if (update > 0) ThisUnitHero?.AddEXP(update.ToInt());
    }
}

using System.Numerics;
using Lumivane.Host;
using BuffType = Lumivane.Game.BattleBuff.EnumBattleBuffType;

namespace Lumivane.Game;

/// <summary>
/// The three party units: runs the battle phases for the party in holder order, finds units by hero
/// name, picks the unit an enemy attacks and ends the battle as a loss when nobody stands.
/// </summary>
public class HolderPrefabUnit : Behaviour
{
    /// <summary>The holder's local x while the party waits off to the left.</summary>
    public const float OffscreenX = -2.2f;

    public static HolderPrefabUnit? SharedHolderPrefabUnit;

    public List<PrefabUnit> ArrayPrefabUnit = new();
    public bool IsPreparing;

    /// <summary>The battle was lost or left since the last preparation; a loss is recorded once.</summary>
    public bool IsBattleOver;

    private readonly List<PrefabUnit> preferredUnits = new();
    private readonly List<PrefabUnit> lowPriorityUnits = new();
    private Action? doneMoving;

    protected override void Awake()
    {
        SharedHolderPrefabUnit = this;
        HolderPool.Collect(Obj, ArrayPrefabUnit);
    }

    #region Battle phases

    public void PrepareBattle()
    {
        IsPreparing = true;
        IsBattleOver = false;
        Vector3 p = Obj.LocalPosition;
        Obj.LocalPosition = new Vector3(OffscreenX, p.Y, 0f);
        for (int i = 0; i < ArrayPrefabUnit.Count; i++) ArrayPrefabUnit[i].PrepareBattle();
    }

    /// <summary>Start of play of every stage: the first one slides the party in over 1 s first.</summary>
    public void StartBattle()
    {
        if (IsPreparing)
        {
            IsPreparing = false;
            Vector3 p = Obj.LocalPosition;
            doneMoving ??= DoneMoving;
            Obj.MoveTo(new Vector3(0f, p.Y, 0f), 1f, doneMoving);
        }
        else
        {
            DoneMoving();
        }
    }

    private void DoneMoving()
    {
        for (int i = 0; i < ArrayPrefabUnit.Count; i++) ArrayPrefabUnit[i].StartBattle();
        PartyExternalCalls.HealerStartBattle();
    }

    public void MovingNextStage()
    {
        for (int i = 0; i < ArrayPrefabUnit.Count; i++)
        {
            ArrayPrefabUnit[i].EnterNextStage();
            ArrayPrefabUnit[i].AnimateWalk();
        }
        PartyExternalCalls.HealerMovingNextStage();
    }

    /// <summary>Leaving the battle area: the units stop, and no later death or retreat reopens the results.</summary>
    public void EndBattle()
    {
        IsBattleOver = true;
        for (int i = 0; i < ArrayPrefabUnit.Count; i++) ArrayPrefabUnit[i].EndBattle();
    }

    #endregion

    #region Loss

    /// <summary>
    /// The loss check: with nobody standing (or forced by a retreat) the battle ends as a loss. It runs once
    /// per battle and never after a recorded win or after the battle was left; a death between stages,
    /// while play is paused, still ends the battle.
    /// </summary>
    public void CheckGameOver(bool force)
    {
        if (!force)
        {
            for (int i = 0; i < ArrayPrefabUnit.Count; i++)
            {
                if (ArrayPrefabUnit[i] != null && ArrayPrefabUnit[i].CurrentHP > 0) return;
            }
        }
        EngineBattle? battle = EngineBattle.SharedEngineBattle;
        if (IsBattleOver) return;
        // the battle records its end once (a win stays a win) and drops its pending stage work
        if (battle != null && !battle.TryEndBattleAsLoss()) return;
        IsBattleOver = true;
        PartyExternalCalls.ShowGameOverPopup();
        PartyExternalCalls.HealerAnimateGameOver();
        for (int i = 0; i < ArrayPrefabUnit.Count; i++) ArrayPrefabUnit[i].AnimateGameOver();
        SoundManager.playAudio("PlayerLose");
    }

    #endregion

    #region Queries and targeting

    /// <summary>A new list of the living units, in holder order.</summary>
    public List<PrefabUnit> GetAllAlivePrefabUnit()
    {
        var alive = new List<PrefabUnit>(ArrayPrefabUnit.Count);
        for (int i = 0; i < ArrayPrefabUnit.Count; i++)
        {
            if (ArrayPrefabUnit[i] != null && ArrayPrefabUnit[i].CurrentHP > 0) alive.Add(ArrayPrefabUnit[i]);
        }
        return alive;
    }

    /// <summary>The first unit whose hero has exactly this name.</summary>
    public PrefabUnit? GetPrefabUnitByName(string heroName)
    {
        for (int i = 0; i < ArrayPrefabUnit.Count; i++)
        {
            PrefabUnit unit = ArrayPrefabUnit[i];
            if (unit != null && unit.ThisUnitHero != null && string.Equals(unit.ThisUnitHero.Name, heroName, StringComparison.Ordinal)) return unit;
        }
        return null;
    }

    /// <summary>A provoking unit first; else a random preferred unit (hasted non-tanks count low under Pebble Hat); else none.</summary>
    public PrefabUnit? GetUnitTarget_Random()
    {
        preferredUnits.Clear();
        lowPriorityUnits.Clear();
        bool pebbleHat = EngineTavern.GetSkillNodeNumber_ByName("Pebble Hat") > 0;
        for (int i = 0; i < ArrayPrefabUnit.Count; i++)
        {
            PrefabUnit unit = ArrayPrefabUnit[i];
            if (unit == null || !unit.IsAlive()) continue;
            if (unit.GetBattleBuffNumber(BuffType.Provoke) > 0) return unit;
            if (unit.HeroName != "Bagel" && pebbleHat && unit.GetBattleBuffNumber(BuffType.Haste) > 0) lowPriorityUnits.Add(unit);
            else preferredUnits.Add(unit);
        }
        if (preferredUnits.Count > 0)
        {
            Log.Info("preferredUnits");
            return preferredUnits[Misc.Random(0, preferredUnits.Count - 1)];
        }
        if (lowPriorityUnits.Count > 0)
        {
            Log.Info("lowPriorityUnits");
            return lowPriorityUnits[Misc.Random(0, lowPriorityUnits.Count - 1)];
        }
        return null;
    }

    /// <summary>The tank while he stands; else a random living unit; else none.</summary>
    public PrefabUnit? GetUnitTarget_Default()
    {
        PrefabUnit? bagel = GetPrefabUnitByName("Bagel");
        if (bagel != null && bagel.IsAlive()) return bagel;
        preferredUnits.Clear();
        for (int i = 0; i < ArrayPrefabUnit.Count; i++)
        {
            if (ArrayPrefabUnit[i] != null && ArrayPrefabUnit[i].IsAlive()) preferredUnits.Add(ArrayPrefabUnit[i]);
        }
        return preferredUnits.Count > 0 ? preferredUnits[Misc.Random(0, preferredUnits.Count - 1)] : null;
    }

    /// <summary>The party's damage per second over every bound weapon, logged per hero.</summary>
    public double_quelm PrintDPS()
    {
        double_quelm total = 0;
        for (int i = 0; i < ArrayPrefabUnit.Count; i++)
        {
            PrefabUnit unit = ArrayPrefabUnit[i];
            double_quelm sum = 0;
            for (int j = 0; j < unit.ArrayUnitAttackComponent.Count; j++)
            {
                Weapon? weapon = unit.ArrayUnitAttackComponent[j].ThisWeapon;
                if (weapon == null) continue;
                float speed = weapon.GetAttackSpeed();
                if (speed > 0) sum = sum + weapon.GetDamage() / (double)speed;
            }
            Log.Info(unit.HeroName + " DPS = " + sum.print(false));
            total = total + sum;
        }
        return total;
    }

    #endregion
}

using System.Collections;
using System.Numerics;
using Lumivane.Host;
using BuffType = Lumivane.Game.BattleBuff.EnumBattleBuffType;

namespace Lumivane.Game;

/// <summary>
/// Credits battle drops the moment they happen and shows them as coins bursting out and flying to the
/// healer; the coins come from a pool warmed up 20 a frame after start-up.
/// </summary>
public class HolderPrefabLoot : Behaviour
{
    public const int WarmUpCoins = 200;
    public const int WarmUpPerFrame = 20;
    public const int MaxCoinsPerDrop = 80;

    public static HolderPrefabLoot? SharedHolderPrefabLoot;

    public List<PrefabLoot> ArrayPrefabLoot = new();

    protected override void Awake()
    {
        SharedHolderPrefabLoot = this;
        HolderPool.Collect(Obj, ArrayPrefabLoot);
    }

    // The area is hidden right after start-up, which ends routines: the warm-up picks up where it stopped.
    protected override void OnEnable()
    {
        if (warmedUp < WarmUpCoins && (warmUp == null || !warmUp.IsRunning)) warmUp = StartRoutine(WarmUp());
    }

    private int warmedUp;
    private Routine? warmUp;

    private IEnumerator WarmUp()
    {
        while (warmedUp < WarmUpCoins && ArrayPrefabLoot.Count > 0)
        {
            for (int i = 0; i < WarmUpPerFrame && warmedUp < WarmUpCoins; i++, warmedUp++)
            {
                PrefabLoot? coin = AddClone();
                if (coin == null) yield break;
            }
            yield return null;
        }
    }

    /// <summary>A killed enemy's gold: its drop, raised by Battery Charge and, on a boss, by Extortion.</summary>
    public void SpawnLoot(PrefabEnemy enemy)
    {
        Enemy? model = enemy.ThisEnemy;
        if (model == null) return;
        double_quelm g = model.GetGoldDrop();
        double_quelm battery = model.GetBattleBuffNumber(BuffType.BatteryCharge);
        if (battery > 0) g = g + battery * g / 100;
        if (model.IsBoss)
        {
            double_quelm e = EngineTavern.GetSkillNodeNumber_ByName("Extortion") * g / 100;
            Log.Info("Extortion plus = " + e.print(false));
            g = g + e;
        }
        Vector3 p = enemy.Obj.Position;
        SpawnLoot_Child(Tuning.EnumCurrency.Gold, g, new Vector2(p.X, p.Y));
    }

    /// <summary>Credits the drop at once and adds it to the battle's totals; the coins only show it.</summary>
    public void SpawnLoot_Child(Tuning.EnumCurrency currency, double_quelm amount, Vector2 position)
    {
        PlayerDatabase.SharedPlayerDatabase?.AddResource(currency, amount);
        EngineBattle? battle = EngineBattle.SharedEngineBattle;
        if (battle != null)
        {
            if (currency == Tuning.EnumCurrency.Ruby) battle.LootRuby = battle.LootRuby + amount;
            else if (currency == Tuning.EnumCurrency.Gold) battle.LootGold = battle.LootGold + amount;
        }

        int count = GetCoinCount(amount);
        float size = GetCoinSize(amount);
        var at = new Vector3(position.X, position.Y, 0f);
        for (int i = 0; i < count; i++)
        {
            PrefabLoot? coin = GetInactivePrefabLoot();
            if (coin == null) return;
            coin.Obj.SetActive(true);
            coin.Ctr(currency, size, at);
        }
    }

    /// <summary>How many whole numbers from 0 lie below min(amount, 80): 2.5 shows 3 coins, 0 none.</summary>
    public static int GetCoinCount(double_quelm amount)
    {
        if (!(amount > 0)) return 0;
        if (amount >= MaxCoinsPerDrop) return MaxCoinsPerDrop;
        float a = amount.ToFloat();
        return float.IsFinite(a) ? Math.Clamp((int)MathF.Ceiling(a), 0, MaxCoinsPerDrop) : 0;
    }

    /// <summary>1 up to 80; then 0.07 more per 80 above it, at most the largest coin.</summary>
    public static float GetCoinSize(double_quelm amount)
    {
        if (amount <= MaxCoinsPerDrop) return 1f;
        double_quelm size = 1 + (amount - MaxCoinsPerDrop) * 0.07 / MaxCoinsPerDrop;
        if (size >= Tuning.MaxCoinSize) return Tuning.MaxCoinSize;
        return size.ToFloat();
    }

    public PrefabLoot? GetInactivePrefabLoot()
    {
        for (int i = 0; i < ArrayPrefabLoot.Count; i++)
        {
            if (!ArrayPrefabLoot[i].Obj.ActiveSelf) return ArrayPrefabLoot[i];
        }
        return AddClone();
    }

    /// <summary>Battle preparation: every coin vanishes, ending its flight.</summary>
    public void HideAll()
    {
        for (int i = 0; i < ArrayPrefabLoot.Count; i++)
        {
            if (ArrayPrefabLoot[i].Obj.ActiveSelf) ArrayPrefabLoot[i].Obj.SetActive(false);
        }
    }

    private PrefabLoot? AddClone() => HolderPool.AddClone(Obj, ArrayPrefabLoot, "HolderPrefabLoot");
}

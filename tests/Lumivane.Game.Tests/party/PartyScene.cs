using Lumivane.Game;
using Lumivane.Host;

namespace Lumivane.Game.Tests;

/// <summary>A booted game with a battle prepared for the first dungeon and play paused, so tests drive the party by hand.</summary>
public sealed class PartyScene : IDisposable
{
    public readonly GameDriver Game;
    public readonly EngineBattle Battle;

    public PartyScene(int dungeon = 0, int seed = 1, params (string name, double value)[] nodes)
    {
        Game = new GameDriver();
        Battle = Game.StartBattle(dungeon, seed, nodes: nodes);
        Battle.Isplaying = false;
    }

    public HolderPrefabUnit Party => HolderPrefabUnit.SharedHolderPrefabUnit!;

    public PrefabUnit Unit(string hero) => Party.GetPrefabUnitByName(hero)!;

    public HolderPrefabProjectile Projectiles => HolderPrefabProjectile.SharedHolderPrefabProjectile!;

    public HolderPrefabLoot Loot => HolderPrefabLoot.SharedHolderPrefabLoot!;

    public Weapon Weapon(string name) => WeaponManager.SharedWeaponManager!.GetWeaponByName(name)!;

    /// <summary>Texts of the floating numbers now showing.</summary>
    public List<string> Shown()
    {
        var texts = new List<string>();
        foreach (var view in HolderDamageNumber.SharedHolderDamageNumber!.ArrayPrefabDamageNumber)
            if (view.Obj.ActiveSelf && view.TextNumber != null) texts.Add(view.TextNumber.Text);
        return texts;
    }

    /// <summary>Every enemy on the field stands still (no attacks) with this much health.</summary>
    public List<PrefabEnemy> FreezeEnemies(double hp)
    {
        var enemies = Game.AliveEnemies();
        foreach (var e in enemies)
        {
            e.IsReady = false;
            e.CurrentHP = hp;
        }
        return enemies;
    }

    public void Dispose() => Game.Dispose();
}

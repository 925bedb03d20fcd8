using Lumivane.Game;
using Lumivane.Host;
using Cat = Lumivane.Game.ObjectSaved.enumCategory;

namespace Lumivane.Game.Tests;

/// <summary>
/// The whole scene on the headless host with the battle area shown, the roster built, chosen spells
/// learned and the battle set playing with the healer standing ready (not walking).
/// </summary>
public sealed class HealerFixture : IDisposable
{
    public readonly GameDriver Game;

    public HealerFixture(params string[] learned)
    {
        Game = new GameDriver();
        Game.RunSeconds(1f);
        GameScene.ShowArea("battle");
        Game.Step();
        // the scene's own controller (a static left by an earlier test must not answer)
        SceneObject battleObj = Game.Find("EngineBattle")!;
        Battle = battleObj.GetComponent<EngineBattle>() ?? battleObj.AddComponent<EngineBattle>();
        for (int i = 0; i < learned.Length; i++) Learn(learned[i], i + 1);
        Healer.PrepareBattle();
        Battle.Isplaying = true;
        Healer.AnimateIdle();
        Game.Step();
    }

    public EngineBattle Battle { get; }

    public PrefabHeroOrvo Healer => PrefabHeroOrvo.SharedPrefabHeroOrvo!;

    public HolderPlayerStats Bar => HolderPlayerStats.SharedHolderPlayerStats!;

    public LibraryActiveAbility Roster => LibraryActiveAbility.SharedLibraryActiveAbility!;

    public ActiveAbility Spell(string name) => Roster.GetActiveAbilityByName(name)!;

    public PrefabSpellChoice Slot(int index) => Bar.ArrayPrefabSpellChoice[index];

    public void Learn(string spell, int slot)
    {
        Game.Db.SetSaveObject(spell, 1, Cat.ActiveAbilitySkillTree);
        Game.Db.SetSaveObject(spell + "_Slot", slot, Cat.PlayerProgress);
    }

    /// <summary>Nodes of the scene's tree, each learned at level 1 with the given value.</summary>
    public void Nodes(params (string name, double value)[] nodes) => Game.SetNodes(nodes);

    /// <summary>The scene's three heroes at full health, in holder order: Bagel, Klepon, Madeleine.</summary>
    public List<PrefabUnit> AddParty()
    {
        List<PrefabUnit> units = HolderPrefabUnit.SharedHolderPrefabUnit!.ArrayPrefabUnit;
        foreach (var unit in units)
        {
            unit.CurrentHP = unit.GetMaxHP();
            unit.IsReadyBattle = true;
        }
        Game.Step();
        return units;
    }

    public int Refusals(string text) => Healer.RefusalLog.FindAll(r => r == text).Count;

    public void Dispose() => Game.Dispose();
}

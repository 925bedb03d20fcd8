using Lumivane.Game;
using Lumivane.Host;
using Xunit.Abstractions;
using Cat = Lumivane.Game.ObjectSaved.enumCategory;

namespace Lumivane.Game.Tests;

/// <summary>
/// A new player's first steps: learn Heal, fight the first dungeon healing whoever drops below
/// half, spend what the battle paid on the cheap first ring around Heal, and fight again.
/// </summary>
public class FirstRingBalanceTests
{
    readonly ITestOutputHelper output;

    public FirstRingBalanceTests(ITestOutputHelper output) => this.output = output;

    /// <summary>The first ring: Heal and the nodes that need nothing but Heal.</summary>
    /// <summary>The first ring's passive nodes: those that need nothing but Heal (the player here casts only Heal).</summary>
    static List<SkillTreeEntry> FirstRing() =>
        SkillTreeContent.Load().Where(e => e.Node.NodeType == SkillNode.EnumSkillNodeType.Passive && e.Requires.SequenceEqual(new[] { "Heal" })).ToList();

    /// <summary>Learns one level as a tap on the node does: unlocked, not maxed, paid in its currency.</summary>
    static bool TryLearn(PlayerDatabase db, SkillTreeEntry e)
    {
        SkillNode n = e.Node;
        int level = n.GetLevel();
        if (level >= n.MaxLevel || e.RequirementSaveIndex.Length > 0) return false;
        if (e.Requires.Any(r => db.GetIntSaveObject(r) <= 0)) return false;
        double_quelm price = n.Price[level + 1];
        if (db.GetResource(n.CurrencyUsed) < price) return false;
        db.SetSaveObject(n.Name, level + 1, n.LevelCategory);
        db.SpendResource(n.CurrencyUsed, price);
        return true;
    }

    /// <summary>Spends everything on the first ring, cheapest level first, as a new player would.</summary>
    static List<string> Shop(PlayerDatabase db)
    {
        var bought = new List<string>();
        List<SkillTreeEntry> ring = FirstRing();
        while (true)
        {
            SkillTreeEntry? next = ring
                .Where(e => e.Node.GetLevel() < e.Node.MaxLevel && db.GetResource(e.Node.CurrencyUsed) >= e.Node.Price[e.Node.GetLevel() + 1])
                .OrderBy(e => e.Node.GetLevel()).ThenBy(e => e.Node.Price[e.Node.GetLevel() + 1].ToFloat())
                .FirstOrDefault();
            if (next == null || !TryLearn(db, next)) return bought;
            bought.Add(next.Node.Name);
        }
    }

    /// <summary>One battle of dungeon 0 with Heal on slot 1, cast on whoever is below half health.</summary>
    static bool PlayDungeon0(GameDriver game, int seed)
    {
        HostRandom.Source = new SeededRandom(seed);
        Assert.True(BattleSceneBuilder.EnterBattle(0));
        EngineBattle battle = EngineBattle.SharedEngineBattle!;
        PrefabHeroOrvo healer = PrefabHeroOrvo.SharedPrefabHeroOrvo!;
        HolderPrefabUnit party = HolderPrefabUnit.SharedHolderPrefabUnit!;
        ActiveAbility heal = LibraryActiveAbility.SharedLibraryActiveAbility!.GetActiveAbilityByName("Heal")!;
        for (int frames = 0; frames < 64 * 300 && !battle.BattleOver;)
        {
            if (battle.Isplaying && healer.ArrayQueueActiveAbility.Count == 0 && heal.CurrentCooldown <= 0 && healer.CurrentMana >= heal.GetManaCost())
            {
                PrefabUnit? hurt = party.ArrayPrefabUnit
                    .Where(u => u.IsAlive() && u.CurrentHP / u.GetMaxHP() * 100 < 50)
                    .OrderBy(u => (u.CurrentHP / u.GetMaxHP()).ToFloat()).FirstOrDefault();
                if (hurt != null)
                {
                    game.PressKey(Key.D1);
                    game.TapWorld(hurt.Obj);
                    frames += 4;
                    continue;
                }
            }
            game.Step();
            frames++;
        }
        bool won = battle.GameWin;
        Log.Info("dungeon 0: stage " + battle.CurrentFloor + ", knocked out " + battle.DeadCount + ", mana left " + healer.CurrentMana
            + ", enemies left " + string.Join("/", game.AliveEnemies().Select(e => e.CurrentHP.print(false))) + ", party " + string.Join("/", party.ArrayPrefabUnit.Select(u => u.CurrentHP.print(false))) + ", over " + battle.BattleOver);
        game.RunSeconds(4f); // the win's slow motion and the results
        // back to the tavern through the results popup, where the next purchases are made
        PopupGameOver? results = PopupGameOver.SharedPopupGameOver;
        Assert.True(results != null && results.IsActive, "the results popup is open");
        results.ButtonClick(PopupGameOver.NameBack);
        Assert.True(game.RunUntil(() => !results.IsActive && !PopupTransition.IsTransitioning, 64 * 10));
        return won;
    }

    /// <summary>Battles fought until the first clear (at most five), from a new slot.</summary>
    int BattlesToFirstClear(int seed)
    {
        using var game = new GameDriver();
        game.Step();
        Assert.True(game.RunUntil(BattleSceneBuilder.IsReadyForBattle, 200));
        PlayerDatabase db = game.Db;
        Assert.True(TryLearn(db, SkillTreeContent.Load()[0]), "a new slot can pay for Heal");
        db.SetSaveObject("Heal_Slot", 1, Cat.PlayerProgress);
        db.SetSaveObject(EngineBattle.DungeonChatPrefix + "GOBLIN'S CAVE", 1, Cat.PlayerProgress);
        for (int battle = 1; battle <= 5; battle++)
        {
            List<string> bought = Shop(db);
            bool won = PlayDungeon0(game, seed * 31 + battle);
            output.WriteLine(Log.Lines.Last(l => l.Text.StartsWith("dungeon 0:", StringComparison.Ordinal)).Text);
            output.WriteLine("seed " + seed + " battle " + battle + (won ? " won" : " lost") + " after buying [" + string.Join(", ", bought) + "]"
                + " gold " + db.GetResource(Tuning.EnumCurrency.Gold).print(false) + " sp " + db.GetResource(Tuning.EnumCurrency.SkillPoint).print(false));
            if (won) return battle;
        }
        return int.MaxValue;
    }

    [Fact]
    public void A_new_slot_with_Heal_and_the_first_ring_clears_the_first_dungeon_within_a_few_battles()
    {
        var results = new[] { 1, 2 }.Select(BattlesToFirstClear).ToList();
        output.WriteLine("battles to the first clear: " + string.Join(", ", results));
        Assert.All(results, r => Assert.True(r <= 3, "battles to the first clear: " + string.Join(", ", results)));
    }
}

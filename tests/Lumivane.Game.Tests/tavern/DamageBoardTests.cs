/*
 * Boots a whole game per test, writes the save entries that decide which weapons are learned and
 * whether the board's node is owned, then compares the board's visible rows. Rows are rebuilt by
 * FloatingDamageBoard.RefreshUI, reached by showing the tavern, by a direct call or by its own
 * delayed retry. The board and the weapon manager are shared instances, so Boot must come before
 * any use of them.
 */
using Lumivane.Game;
using Lumivane.Host;
using Cat = Lumivane.Game.ObjectSaved.enumCategory;

namespace Lumivane.Game.Tests;

/// <summary>The tavern's damage board: shown by its node, the weapons of both heroes ranked by last battle's damage.</summary>
public class DamageBoardTests
{
    /// <summary>
    /// Looked up on each access rather than cached, so every test gets the board of the game it has
    /// just booted.
    /// </summary>
    static FloatingDamageBoard Board => FloatingDamageBoard.SharedFloatingDamageBoard!;
    static WeaponManager Weapons => WeaponManager.SharedWeaponManager!;

    /// <summary>
    /// Waits until the game is ready before writing to the save. A value of 1 marks a weapon or the
    /// node as owned; tests pass node = false to leave the board locked.
    /// </summary>
    static GameDriver Boot(bool node = true, params string[] learned)
    {
        var game = new GameDriver();
        game.Step();
        Assert.True(game.RunUntil(BattleSceneBuilder.IsReadyForBattle, 200));
        game.Db.SetSaveObject(HolderTutorial.EntryName, HolderTutorial.DoneValue, Cat.PlayerProgress);
        if (node) game.Db.SetSaveObject(FloatingDamageBoard.NodeName, 1, Cat.PassiveSkillTree);
        foreach (string weapon in learned) game.Db.SetSaveObject(weapon, 1, Cat.PassiveSkillTree);
        return game;
    }

    /// <summary>
    /// Skips inactive rows, which stay in the list as spares. ActiveSelf ignores the parents, so
    /// rows still count while the board itself is hidden.
    /// </summary>
    static List<(string name, string number)> Rows() =>
        Board.ArrayPrefabDamageBoardList.Where(r => r.Obj.ActiveSelf)
            .Select(r => (r.TextDamageName!.Text, r.TextDamageNumber!.Text)).ToList();

    [Fact]
    public void The_tavern_shows_both_heroes_weapons_ranked_by_the_last_battles_damage()
    {
        // Arrow and Fireball are not listed here because they appear without being learned. That
        // makes five rows in all.
        using var game = Boot(true, "Poison Arrow", "Fire Arrow", "Ice Magic");
        Weapons.GetWeaponByName("Arrow")!.PreviousDungeonDamage = 120;
        Weapons.GetWeaponByName("Poison Arrow")!.PreviousDungeonDamage = 4500;
        Weapons.GetWeaponByName("Fire Arrow")!.PreviousDungeonDamage = 7;
        Weapons.GetWeaponByName("Fireball")!.PreviousDungeonDamage = 1234567;
        Weapons.GetWeaponByName("Ice Magic")!.PreviousDungeonDamage = 900;
        // Damage is set before the tavern is shown, so the rows built on arrival already use it.
        // The board shortens large numbers, 4500 to 4.50K and 1234567 to 1.23M, and prints those
        // under a thousand as they are.
        GameScene.ShowArea("tavern");
        game.RunSeconds(1f);

        Assert.True(Board.Obj.ActiveInHierarchy);
        Assert.Equal(new[]
        {
            ("Fireball", "1.23M"), ("Poison Arrow", "4.50K"), ("Ice Magic", "900"), ("Arrow", "120"), ("Fire Arrow", "7"),
        }, Rows());
        var top = Board.ArrayPrefabDamageBoardList.First(r => r.Obj.ActiveSelf);
        Assert.Equal("SkillTree/Fireball", top.IconImage!.Sprite!.Name);
        Assert.Same(Weapons.GetWeaponByName("Fireball"), top.ThisWeapon);

        // a new weapon adds a row at the next refresh
        game.Db.SetSaveObject("Dark Magic", 1, Cat.PassiveSkillTree);
        Board.RefreshUI();
        Assert.Equal(6, Rows().Count);
        // No damage was recorded for it, so it ranks below Fire Arrow's 7.
        Assert.Equal(("Dark Magic", "0"), Rows()[^1]);
    }

    [Fact]
    public void Without_the_node_the_board_is_hidden_but_its_rows_are_kept_up_to_date()
    {
        using var game = Boot(false);
        GameScene.ShowArea("tavern");
        game.RunSeconds(1f);
        Assert.False(Board.Obj.ActiveSelf);
        // Sorted by name before comparing, since neither weapon was given any damage and their
        // rank is not the point here.
        Assert.Equal(new[] { "Arrow", "Fireball" }, Rows().Select(r => r.name).OrderBy(n => n));
    }

    [Fact]
    public void Before_the_weapon_catalogue_exists_it_retries_each_second_and_keeps_its_rows()
    {
        using var game = Boot(true, "Poison Arrow");
        // A copy, because Clear empties the manager's own list and the same weapons have to go
        // back in later.
        var catalogue = new List<Weapon>(Weapons.ArrayWeapon);
        Weapons.ArrayWeapon.Clear();
        Board.RefreshUI();
        Assert.Empty(Rows());
        Assert.True(Board.IsCallPending(nameof(FloatingDamageBoard.RefreshUI)));
        // Slightly over the one-second delay, so the retry runs, finds the list still empty and
        // schedules another.
        game.RunSeconds(1.1f);
        Assert.Empty(Rows());
        Assert.True(Board.IsCallPending(nameof(FloatingDamageBoard.RefreshUI)));

        Weapons.ArrayWeapon.AddRange(catalogue);
        game.RunSeconds(1.1f);
        // Arrow, Fireball and the learned Poison Arrow. A successful refresh leaves no retry
        // pending.
        Assert.Equal(3, Rows().Count);
        Assert.False(Board.IsCallPending(nameof(FloatingDamageBoard.RefreshUI)));
    }

    [Fact]
    public void More_weapons_than_rows_grow_the_list_by_cloning()
    {
        using var game = Boot(true);
        var pool = Board.ArrayPrefabDamageBoardList;
        // Runs backwards so that RemoveAt does not shift the indices still to visit, and stops at
        // 1 to keep a single row for two weapons.
        for (int i = pool.Count - 1; i >= 1; i--)
        {
            pool[i].Obj.Destroy();
            pool.RemoveAt(i);
        }
        // Lets the destroyed rows go before the refresh needs a second one.
        game.Step();
        Board.RefreshUI();
        Assert.Equal(2, Rows().Count);
        // The added row must sit under the same holder as the first, or it would fall outside the
        // list's layout.
        Assert.All(pool, r => Assert.Same(Board.HolderDamageList, r.Obj.Parent));
    }
}

/*
 * Plays the learning of skill nodes by tapping them in the small tree that TreeFixture boots. The
 * first tap on a node selects it and opens the info box; a tap on the selected node buys one level
 * if the balance covers the price at that moment. The tests write balances straight to the
 * database and call RefreshSkillTree so that the views take notice, then read the level, the
 * balance, the sounds and the box.
 */
using Lumivane.Game;
using Lumivane.Host;
using static Lumivane.Game.Tests.TreeFixture;

namespace Lumivane.Game.Tests;

public class SkillTreeLearnTests
{
    /// <summary>
    /// Looks in the list of pending sounds, so the tests ask right after the tap, before running
    /// more frames.
    /// </summary>
    static bool Played(string sound) => SoundManager.sharedSoundManager!.AudioPendingList.Contains(sound);

    [Fact]
    public void A_first_tap_opens_the_info_and_a_normal_tap_on_the_selected_node_learns_one_level()
    {
        using var game = Boot();
        var info = PopupSkillInfo.SharedPopupSkillInfo!;
        var battle = EngineTavern.SharedEngineTavern!.ButtonBattle!;
        Assert.False(battle.buttonActive);
        // Covers both levels of Heal, which cost 10 and 30: 40 falls to 30 and then to 0.
        game.Db.PlayerGold = 40;
        EngineTavern.SharedEngineTavern!.RefreshSkillTree();

        TapNode(game, "Heal");
        game.Step(2);
        Assert.Same(View("Heal"), info.SelectedPrefabSkillTree);
        Assert.True(info.Obj.ActiveSelf);
        Assert.Equal(0, View("Heal").GetSkillNodeLevel());
        Assert.Contains("Heal", info.TextName!.Text);
        game.RunSeconds(0.5f);

        // pressed for 0.2 s: the close check at 0.1 s must not drop the selection before the release learns
        TapNode(game, "Heal");
        Assert.Equal(1, View("Heal").GetSkillNodeLevel());
        Assert.Equal(30.0, game.Db.PlayerGold._Value);
        Assert.True(Played("SkillUpgrade"));
        Assert.True(game.Root.timerSaveGame > 0, "a learn requests a save");
        Assert.True(battle.buttonActive, "a learned spell enables Battle");
        // the children of Heal open with it
        Assert.True(View("A").Obj.ActiveSelf);
        game.RunSeconds(0.5f);
        Assert.True(info.Obj.ActiveSelf, "the box stays after a learn");
        Assert.Same(View("Heal"), info.SelectedPrefabSkillTree);

        // Exactly the price of the second level, so a balance equal to the price must be enough.
        game.Db.PlayerGold = 30;
        EngineTavern.SharedEngineTavern!.RefreshSkillTree();
        TapNode(game, "Heal");
        Assert.Equal(2, View("Heal").GetSkillNodeLevel());
        Assert.Equal(0.0, game.Db.PlayerGold._Value);
        Assert.True(Played("SkillUpgrade_Full"));
        Assert.True(View("Heal").IsMaxLevel);
        game.RunSeconds(0.5f);

        // maxed: a tap learns nothing and closes the box
        TapNode(game, "Heal");
        game.RunSeconds(0.3f);
        Assert.Equal(2, View("Heal").GetSkillNodeLevel());
        Assert.False(info.Obj.ActiveSelf);
        Assert.Null(info.SelectedPrefabSkillTree);
    }

    [Fact]
    public void A_learn_reads_the_balance_at_the_click_and_a_tap_elsewhere_closes_the_box()
    {
        using var game = Boot();
        var info = PopupSkillInfo.SharedPopupSkillInfo!;
        game.Db.PlayerGold = 10;
        EngineTavern.SharedEngineTavern!.RefreshSkillTree();
        TapNode(game, "Heal");
        game.RunSeconds(0.5f);
        // CanLevelup was worked out at the refresh with 10 gold and is not updated by the change
        // to 9 below, so the tap has to compare the price with the balance again.
        Assert.True(View("Heal").CanLevelup);
        // spent elsewhere (research, training) without refreshing the nodes
        game.Db.PlayerGold = 9;
        TapNode(game, "Heal");
        Assert.Equal(0, View("Heal").GetSkillNodeLevel());
        Assert.Equal(9.0, game.Db.PlayerGold._Value);

        TapNode(game, "Heal");
        game.RunSeconds(0.5f);
        game.Tap(new System.Numerics.Vector2(1500f, 900f));
        game.RunSeconds(0.3f);
        Assert.False(info.Obj.ActiveSelf);
    }

    [Fact]
    public void Learning_a_weapon_node_checks_the_weapon_achievements()
    {
        using var game = Boot();
        // The loop below reads the weapon list; if that were still empty, it would set no level
        // and the achievement could not be reached.
        Assert.True(game.RunUntil(BattleSceneBuilder.IsReadyForBattle, 200));
        var unlocked = new List<string>();
        PlayerDatabase.AchievementUnlocked = unlocked.Add;
        // four of Madeleine's weapons learned; the fifth comes from the tree
        foreach (var weapon in WeaponManager.SharedWeaponManager!.ArrayWeapon)
            if (weapon.UnitName == "Madeleine" && weapon.Name != "Ice Magic") game.Db.SetSaveObject(weapon.Name, 1, ObjectSaved.enumCategory.PassiveSkillTree);
        // Ice Magic hangs from Heal, so it cannot be learned until Heal has a level.
        SetLevel(game, "Heal", 1);
        game.Db.PlayerGold = 6;
        EngineTavern.SharedEngineTavern!.RefreshSkillTree();
        TapNode(game, "Ice Magic");
        game.RunSeconds(0.5f);
        // The earlier tap selected the node; this one learns it, and the achievement must follow
        // without another frame.
        TapNode(game, "Ice Magic");
        Assert.Equal(1, View("Ice Magic").GetSkillNodeLevel());
        Assert.Contains("LVM_Extraordinarily_Humble", unlocked);
    }
}

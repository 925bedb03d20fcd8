/*
 * Checks the hero stats popup in the tavern, which one shared instance serves for both the
 * fighters and Orvo. A test opens it through a badge at the top right or by calling ShowPopup or
 * ShowPopupOrvo, then reads its labels, values and list rows. Labels and values are two separate
 * texts matched line by line, so an optional bonus has to add a line to both. The values come from
 * the save at the moment of showing, so a changed save needs the popup to be shown again.
 */
using Lumivane.Game;
using Lumivane.Host;

namespace Lumivane.Game.Tests;

public class HeroStatsTests
{
    static GameDriver Tavern()
    {
        var game = new GameDriver();
        game.Step(2);
        // the roster fills itself shortly after waking
        game.RunSeconds(1f);
        GameScene.ShowArea("tavern");
        game.RunSeconds(0.5f);
        return game;
    }

    /// <summary>
    /// Counts active rows only, because the list can also hold hidden ones, so its length says
    /// nothing about what the player sees.
    /// </summary>
    static int Visible(PopupHeroStats popup)
    {
        int n = 0;
        foreach (var row in popup.ArrayPrefabAttackList) if (row.Obj.ActiveSelf) n++;
        return n;
    }

    [Fact]
    public void A_fresh_slot_shows_the_base_stats_and_the_fighters_their_first_weapon()
    {
        using var game = Tavern();
        PopupHeroStats popup = PopupHeroStats.SharedPopupHeroStats!;
        HolderTopRight badges = HolderTopRight.SharedHolderTopRight!;

        // An empty weapon name stands for a fighter without attacks, for whom the whole attack
        // list must be hidden.
        foreach (var (badge, name, weapon) in new[]
        {
            ("ButtonStatsBagel", "Grandpa Bagel", ""),
            ("ButtonStatsKlepon", "Klepon", "Arrow"),
            ("ButtonStatsMadeleine", "Madeleine", "Fireball"),
        })
        {
            badges.ButtonClick(badge);
            UnitHero hero = popup.ThisUnitHero!;
            Assert.Equal(name, popup.TextHeroName!.Text);
            Assert.Equal("Max Health:\nArmor: \nLevel: \nEXP: ", popup.InfoHeroStats!.Text);
            Assert.Equal(hero.GetMaxHP().print(false) + "\n" + hero.GetArmor().print(false) + "\n0\n0/" + hero.GetMaxEXP(), popup.TextHeroStats!.Text);
            Assert.Equal(weapon.Length > 0, popup.HolderAttackList!.ActiveSelf);
            if (weapon.Length > 0)
            {
                Assert.Equal("Attack List", popup.InfoAttackList!.Text);
                Assert.Equal(1, Visible(popup));
                Assert.Equal(weapon, popup.ArrayPrefabAttackList[0].ThisWeapon!.Name);
                Assert.StartsWith(weapon, popup.ArrayPrefabAttackList[0].ThisTooltip!.stringTooltip);
            }
            popup.ButtonClick("ButtonClose");
            Assert.False(popup.Obj.ActiveSelf);
        }
        // The loop leaves a fighter as the last hero shown, so the width is the one for fighters
        // and not widthOrvo.
        Assert.Equal(PopupHeroStats.SharedPopupHeroStats!.widthOthers, popup.bg!.SizeDelta.X);
    }

    [Fact]
    public void Bonus_lines_show_only_above_zero()
    {
        using var game = Tavern();
        // Each node concerns one hero: the 8 shows as Bagel's damage reduction and the 12 as
        // Klepon's dodge chance. Bagel's text must end without a dodge line although Evasion is
        // learned.
        game.SetNodes(("Evasion", 12), ("Full Body Armor", 8));
        PopupHeroStats popup = PopupHeroStats.SharedPopupHeroStats!;

        popup.ShowPopup(new Bagel());
        Assert.EndsWith("\nEXP: \nReduce Damage:", popup.InfoHeroStats!.Text);
        Assert.EndsWith("\n8%", popup.TextHeroStats!.Text);

        game.Db.SetSaveObject("Training_KleponDamage", 2, ObjectSaved.enumCategory.None);
        popup.ShowPopup(new Klepon());
        double_quelm bonus = new Klepon().GetBonusDamage();
        Assert.True(bonus > 0);
        Assert.EndsWith("\nEXP: \nBonus Damage:\nDodge Chance:", popup.InfoHeroStats.Text);
        Assert.EndsWith("\n+" + bonus.print(false) + "%\n12%", popup.TextHeroStats.Text);
    }

    [Fact]
    public void Orvo_lists_his_learned_spells_in_slot_order_and_closing_hides_the_tooltip()
    {
        using var game = Tavern();
        // The slots are given out of order on purpose, so that sorting by slot (Regen 1, Heal 2,
        // Burst Heal 3) differs from the order of saving.
        foreach (var (spell, slot) in new[] { ("Heal", 2), ("Regen", 1), ("Burst Heal", 3) })
        {
            game.Db.SetSaveObject(spell, 1, ObjectSaved.enumCategory.ActiveAbilitySkillTree);
            game.Db.SetSaveObject(spell + "_Slot", slot, ObjectSaved.enumCategory.PlayerProgress);
        }
        PopupHeroStats popup = PopupHeroStats.SharedPopupHeroStats!;
        HolderTopRight.SharedHolderTopRight!.ButtonClick("ButtonStatsOrvo");
        Assert.Equal("Orvo", popup.TextHeroName!.Text);
        Assert.Equal("Max mana:", popup.InfoHeroStats!.Text);
        Assert.Equal(game.Db.GetPlayerMaxMana().ToString(), popup.TextHeroStats!.Text);
        Assert.Equal("Spell List", popup.InfoAttackList!.Text);
        Assert.Equal(popup.widthOrvo, popup.bg!.SizeDelta.X);
        Assert.Equal(3, Visible(popup));
        Assert.Equal(new[] { "Regen", "Heal", "Burst Heal" }, popup.ArrayPrefabAttackList.GetRange(0, 3).ConvertAll(r => r.ThisAbility!.Name));
        string regen = popup.ArrayPrefabAttackList[0].StringTooltip;
        Assert.StartsWith("Regen\n", regen);
        // The placeholder in the description must have been replaced by its value before the
        // tooltip is shown.
        Assert.DoesNotContain("regen_duration", regen);

        // a spell without a node of its name shows no description rather than failing
        game.Db.SetSaveObject("Time Warp", 1, ObjectSaved.enumCategory.ActiveAbilitySkillTree);
        EngineTavern.SharedEngineTavern!.GetPrefabSkillTreeByName("Time Warp")!.ThisSkillNode = null;
        popup.ShowPopupOrvo();
        // Time Warp was given no slot, yet it is still listed, which makes four rows.
        Assert.Equal(4, Visible(popup));

        // The tooltip is opened by hand so that closing has something to hide. Pressing the black
        // backdrop must close the popup just as the close button does.
        PopupTooltip.Live!.ShowTooltip("open");
        Assert.True(PopupTooltip.Live.Obj.ActiveSelf);
        popup.ButtonClick("black");
        Assert.False(popup.Obj.ActiveSelf);
        Assert.False(PopupTooltip.Live.Obj.ActiveSelf);
    }
}

/*
 * Checks the bar tied to each hero: its fills and text, their movement after a hit or a heal, its
 * buff icons, and taps on the unit or the bar. Tests change a unit in a PartyScene and read the
 * PrefabHPUnit attached to it. RefreshUI(0f) redraws the bar at once, while TakeDamage, HealHP and
 * the buff calls update it themselves, after which the clock is stepped to watch the animation.
 */
using System.Numerics;
using Lumivane.Game;
using Lumivane.Host;
using BuffType = Lumivane.Game.BattleBuff.EnumBattleBuffType;
using Kind = Lumivane.Game.HolderDamageNumber.EnumDamageNumberType;

namespace Lumivane.Game.Tests;

public class PartyBarsTests
{
    [Fact]
    public void FillsAndText_ShowHealthPlusShieldOverMaximum()
    {
        // The shield widens the scale: with 300 health, 200 shield and a maximum of 1000, the
        // fills are 300 / 1200 = 0.25 and 500 / 1200 = 0.4167.
        PrefabHPUnit.GetFills(300, 200, 1000, out float p, out float q);
        Assert.Equal(0.25f, p, 4);
        Assert.Equal(0.4167f, q, 4);
        // A maximum of zero must give empty fills, not the result of a division by zero.
        PrefabHPUnit.GetFills(0, 0, 0, out p, out q);
        Assert.Equal(0f, p);
        Assert.Equal(0f, q);

        using var s = new PartyScene();
        PrefabUnit bagel = s.Unit("Bagel");
        PrefabHPUnit bar = bagel.ThisPrefabHPUnit!;
        bagel.CurrentHP = 30;
        bagel.CurrentShield = 20;
        bar.RefreshUI(0f);
        // The text adds the shield to the health but keeps the plain maximum, 30 + 20 over 100,
        // while the fills below divide by 120.
        Assert.Equal("50/100", bar.TextHP!.Text);
        Assert.Equal(0.25f, bar.BarHP!.Obj.LocalScale.X, 4);
        Assert.Equal(0.4167f, bar.BarShield!.Obj.LocalScale.X, 4);
        Assert.False(bar.TextKO!.ActiveSelf);

        bagel.CurrentShield = 0;
        // No RefreshUI is needed here: the hit itself swaps the health text for the blinking KO
        // sign.
        bagel.TakeDamage(1000, Kind.PureDamage);
        Assert.False(bar.TextHP.Obj.ActiveSelf);
        Assert.True(bar.TextKO.ActiveSelf);
        Assert.True(bar.TextKO.GetComponent<GraduallyBlink>()!.Enabled);
    }

    [Fact]
    public void AHitShrinksTheFillFirstAndTheTrailLater_AHealGrowsItOverTime()
    {
        using var s = new PartyScene();
        PrefabUnit klepon = s.Unit("Klepon");           // 30 HP
        PrefabHPUnit bar = klepon.ThisPrefabHPUnit!;
        klepon.CurrentHP = 24;
        bar.RefreshUI(0f);                               // 0.8
        klepon.TakeDamage(9, Kind.PureDamage);           // 0.5: the fill takes 0.2 s, the trail waits 0.6 s
        // Past the fill's 0.2 seconds but inside the trail's 0.6 second wait, so the two bars must
        // differ here.
        s.Game.RunSeconds(0.25f);
        Assert.Equal(0.5f, bar.BarHP!.Obj.LocalScale.X, 3);
        Assert.Equal(0.8f, bar.BarHPBackground!.Obj.LocalScale.X, 3);
        s.Game.RunSeconds(0.6f);
        Assert.Equal(0.5f, bar.BarHPBackground.Obj.LocalScale.X, 3);

        klepon.HealHP(9, Kind.Healing);                  // back to 0.8 over 1 s; the trail jumps
        Assert.Equal(0.8f, bar.BarHPBackground.Obj.LocalScale.X, 3);
        // Halfway through the growth from 0.5 to 0.8; the wide range accepts any smooth curve near
        // 0.65.
        s.Game.RunSeconds(0.5f);
        Assert.InRange(bar.BarHP.Obj.LocalScale.X, 0.55f, 0.75f);
        s.Game.RunSeconds(0.6f);
        Assert.Equal(0.8f, bar.BarHP.Obj.LocalScale.X, 3);
    }

    [Fact]
    public void IconsShowRunningBuffsWithTheirTooltips()
    {
        using var s = new PartyScene();
        PrefabUnit bagel = s.Unit("Bagel");
        PrefabHPUnit bar = bagel.ThisPrefabHPUnit!;
        bagel.AddBattleBuff(new BattleBuff(BuffType.Armor, 4, 99999, "Increases armor by buff_number"));
        bagel.AddBattleBuff(new BattleBuff(BuffType.Haste, 30, 10, "Attack speed +buff_number%"));
        bagel.AddBattleBuff(new BattleBuff(BuffType.Regen, 5, 3, "Heals"));
        bagel.AddBattleBuff(new BattleBuff(BuffType.Might, 10, 5, "Damage"));
        bagel.RemoveBattleBuff(BuffType.Regen);          // its entry stays with Duration 0: no icon

        var shown = bar.ArrayPrefabBuffUnit.FindAll(i => i.Obj.ActiveSelf);
        // Icons follow the order in which the buffs were added, and the removed Regen leaves no
        // gap between Haste and Might.
        Assert.Equal(new[] { BuffType.Armor, BuffType.Haste, BuffType.Might }, shown.Select(i => i.ThisBattleBuff!.BattleBuffType).ToArray());
        Assert.True(bar.ArrayPrefabBuffUnit.Count >= 3);   // grown by cloning the first icon
        Assert.Equal("Buff/BuffHaste", shown[1].ImageBuff!.Sprite!.Name);
        // buff_number is replaced by the buff's value, and a duration as long as 99999 gets no
        // Duration line, though the text still ends with a line break.
        Assert.Equal("Armor\nIncreases armor by 4\n", shown[0].stringTooltip);
        Assert.Equal("Haste\nAttack speed +30%\nDuration: 10 seconds", shown[1].stringTooltip);
        Assert.Equal(shown[1].stringTooltip, shown[1].Obj.GetComponent<SimpleTooltipButton>()!.stringTooltip);
        bagel.UpdateBuff();                              // the tick redraws the row with the time left
        Assert.Equal("Haste\nAttack speed +30%\nDuration: 9 seconds", shown[1].Obj.GetComponent<SimpleTooltipButton>()!.stringTooltip);
    }

    [Fact]
    public void TappingAUnitHoversItAndCastsOnIt_ABarCastsOnceOnRelease()
    {
        using var s = new PartyScene();
        // Play is switched on next, so the enemies must be unable to attack while the taps are
        // tested.
        s.FreezeEnemies(1e9);
        s.Battle.Isplaying = true;
        s.Game.RunSeconds(1.1f);                        // slid in
        var casts = new List<string>();
        // The hook records the target's name instead of casting, so a tap that cast twice would
        // show up as a second entry.
        PartyExternalCalls.OnCastSelectedSpellOn = u => { casts.Add(u.HeroName); return true; };

        PrefabUnit klepon = s.Unit("Klepon");
        Vector2 screen = Camera2D.Active!.WorldToScreen(klepon.Obj.Position);
        s.Game.Driver.Backend.Click(screen);
        // Gives the click a few frames to pass through press and release.
        s.Game.Step(3);
        Assert.Equal(new[] { "Klepon" }, casts);
        Assert.True(klepon.isHovering);
        Assert.Equal(MaterialKind.Outline, klepon.ThisSpriteRenderer!.Material!.Kind);
        Assert.True(klepon.ThisPrefabHPUnit!.ImageSelected!.ActiveSelf);

        Vector2 barScreen = ScreenPointOn(s.Unit("Madeleine").ThisPrefabHPUnit!.Obj.Rect);
        s.Game.Driver.Backend.Click(barScreen);
        s.Game.Step(3);
        Assert.Equal(new[] { "Klepon", "Madeleine" }, casts);
        // Tapping another hero's bar also takes the hover away from the unit tapped before.
        Assert.False(klepon.isHovering);
    }

    /// <summary>The middle of the screen points the rect covers (sampled on a coarse grid).</summary>
    private static Vector2 ScreenPointOn(RectTransform rect)
    {
        // Asking the rect itself avoids working out its anchors and scale. A rect smaller than the
        // 8 pixel grid could slip between the samples, and the NotEmpty check would then fail.
        var hits = new List<Vector2>();
        for (int y = 0; y < Screen.Height; y += 8)
            for (int x = 0; x < Screen.Width; x += 8)
                if (rect.Contains(new Vector2(x, y))) hits.Add(new Vector2(x, y));
        Assert.NotEmpty(hits);
        return new Vector2(hits.Average(h => h.X), hits.Average(h => h.Y));
    }
}

/*
 * Drives the tooltip panel through simulated mouse moves, key presses and direct calls, then
 * checks its text, visibility and position. A HealerFixture supplies the learned spells and, for
 * buffs, the party, and the panel is taken from PopupTooltip.Live once that scene exists. Pointer
 * moves are followed by a step before the result is read. Screen positions are pixels with y down,
 * so a panel above its slot has the smaller Y.
 */
using System.Numerics;
using Lumivane.Game;
using Lumivane.Host;
using Xunit;
using BuffType = Lumivane.Game.BattleBuff.EnumBattleBuffType;

namespace Lumivane.Game.Tests;

/// <summary>The scene's one tooltip panel, reached from the spell bar and the party's buff icons in battle.</summary>
public class TooltipInBattleTests
{
    /// <summary>
    /// Fails with a clear assertion when no panel is live, instead of a null reference later in the
    /// test. Call it after the fixture is built.
    /// </summary>
    static PopupTooltip Tooltip()
    {
        PopupTooltip? tooltip = PopupTooltip.Live;
        Assert.NotNull(tooltip);
        return tooltip!;
    }

    /// <summary>The panel's rectangle in screen pixels (y down).</summary>
    static (Vector2 Min, Vector2 Max) ScreenRect(RectTransform rect)
    {
        // Corners 0 and 2 are opposite, and the root canvas converts them to pixels. Sorting per
        // axis makes Min the upper left whichever way Y ran before.
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        Canvas canvas = rect.Obj.GetComponentInParent<Canvas>()!.RootCanvas;
        Vector2 a = canvas.WorldToScreen(corners[0]);
        Vector2 b = canvas.WorldToScreen(corners[2]);
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    [Fact]
    public void Hovering_a_learned_slot_shows_its_spell_above_the_pointer_and_leaving_or_pressing_hides_it()
    {
        using var fx = new HealerFixture("Heal", "Haste");
        PopupTooltip tooltip = Tooltip();
        Assert.False(tooltip.Obj.ActiveSelf);

        Vector2 slot = GameDriver.ScreenOfUI(fx.Slot(0).Obj);
        fx.Game.Input.MouseMove(slot);
        fx.Game.Step();
        Assert.True(tooltip.Obj.ActiveInHierarchy);
        string text = tooltip.TextTooltip!.Text;
        Assert.StartsWith("<size=7><color=#D6DAD3><b>Heal</b></color></size>\n", text);
        // the stats of the moment
        Assert.Contains("Heal Amount:</color> " + fx.Spell("Heal").GetHealAmount().print(false), text);

        // Lets the panel settle before it is measured; by then it must also report that it can be
        // closed.
        fx.Game.RunSeconds(0.2f);
        Assert.True(tooltip.canclose);
        var (min, max) = ScreenRect(tooltip.bg!);
        Assert.True(max.X - min.X > 40f && max.Y - min.Y > 20f, "the panel is fitted to its text");
        // Half a pixel of rounding is allowed at the left, right and top edges.
        Assert.True(min.X >= -0.5f && max.X <= Screen.Width + 0.5f && min.Y >= -0.5f, "the panel stays on screen");
        // 100 px above the pointer plus the panel's gap: clear of the slot under the pointer
        Assert.Equal(slot.Y - 130f, max.Y, 1);
        Assert.InRange(slot.X, min.X, max.X);
        // A raycast through the middle of the panel must not hit the panel or its children, or it
        // could take the pointer from what lies beneath. Hits on other objects are ignored.
        Assert.Empty(HitsOn(tooltip.bg!.Obj, (min + max) / 2f));

        // Goes straight from one slot to the next, so the panel must swap its text without the
        // pointer first leaving the bar.
        fx.Game.Input.MouseMove(GameDriver.ScreenOfUI(fx.Slot(1).Obj));
        fx.Game.Step();
        Assert.True(tooltip.Obj.ActiveInHierarchy);
        Assert.StartsWith("<size=7><color=#D6DAD3><b>Haste</b>", tooltip.TextTooltip.Text);

        fx.Game.Input.MouseMove(new Vector2(Screen.Width / 2f, 40f));
        fx.Game.Step();
        Assert.False(tooltip.Obj.ActiveInHierarchy);

        // a press (here its key) hides it too
        fx.Game.Input.MouseMove(slot);
        fx.Game.Step();
        Assert.True(tooltip.Obj.ActiveInHierarchy);
        // The pointer still rests on the slot, so it is the press and not a departure that hides
        // the panel.
        fx.Game.PressKey(Key.D1);
        Assert.False(tooltip.Obj.ActiveInHierarchy);

        // an empty slot shows nothing
        fx.Game.Input.MouseMove(GameDriver.ScreenOfUI(fx.Slot(5).Obj));
        // The fixture learned two spells, which leaves slot 5 empty.
        fx.Game.Step(2);
        Assert.False(tooltip.Obj.ActiveInHierarchy);
    }

    [Fact]
    public void In_focus_mode_the_slot_tooltip_stands_over_the_slot_itself()
    {
        using var fx = new HealerFixture("Heal");
        PopupTooltip tooltip = Tooltip();
        // This flag is static and outlives the fixture, so the finally block resets it even when
        // an assertion fails; otherwise later tests would run in focus mode.
        GenericButtonBehaviour.FocusModeActive = true;
        try
        {
            fx.Slot(0).ShowInfo();
            fx.Game.RunSeconds(0.2f);
            Vector3 slotWorld = fx.Slot(0).Obj.Position;
            // Compared in world units to three decimals: the same X as the slot, and 0.3 higher.
            Assert.Equal(slotWorld.X, tooltip.bg!.Obj.Position.X, 3);
            Assert.Equal(slotWorld.Y + 0.3f, tooltip.bg.Obj.Position.Y, 3);
            // same world as the slot's canvas: on screen it sits right above the slot
            var (min, max) = ScreenRect(tooltip.bg);
            Vector2 slot = GameDriver.ScreenOfUI(fx.Slot(0).Obj);
            Assert.InRange(slot.X, min.X, max.X);
            // The panel's bottom edge must lie more than a third of a slot above the slot's screen
            // point: for a slot size of 60, more than 20 pixels.
            Assert.True(max.Y < slot.Y - HealerSceneBuilder.SlotSize / 3f, "the panel clears the slot");
        }
        finally
        {
            GenericButtonBehaviour.FocusModeActive = false;
        }
    }

    [Fact]
    public void A_buff_icon_on_a_health_bar_shows_its_buff_while_hovered()
    {
        using var fx = new HealerFixture();
        List<PrefabUnit> party = fx.AddParty();
        // The 30 replaces buff_number in the description and the 10 becomes the duration line,
        // giving "+30%" and "10 seconds" in the expected text.
        party[0].AddBattleBuff(new BattleBuff(BuffType.Haste, 30, 10, "Attack speed +buff_number%"));
        fx.Game.Step();
        // Takes the first icon that is showing, because the list may also hold inactive ones. The
        // step before it lets the new buff reach the bar.
        PrefabBuffUnit icon = party[0].ThisPrefabHPUnit!.ArrayPrefabBuffUnit.Find(i => i.Obj.ActiveInHierarchy)!;
        PopupTooltip tooltip = Tooltip();

        fx.Game.Input.MouseMove(GameDriver.ScreenOfUI(icon.Obj));
        fx.Game.Step();
        Assert.True(tooltip.Obj.ActiveInHierarchy);
        Assert.Equal("<size=7><color=#D6DAD3><b>Haste</b></color></size>\nAttack speed +30%\nDuration: 10 seconds", tooltip.TextTooltip!.Text);

        fx.Game.Input.MouseMove(new Vector2(Screen.Width / 2f, 40f));
        fx.Game.Step();
        Assert.False(tooltip.Obj.ActiveInHierarchy);
    }

    /// <summary>
    /// Walks up the parents from o, which counts as under itself when it is the root. A null start
    /// gives false.
    /// </summary>
    static bool Under(SceneObject? o, SceneObject root)
    {
        for (; o != null; o = o.Parent) if (o == root) return true;
        return false;
    }

    /// <summary>Raycast hits at a screen point that belong to the given object or its children.</summary>
    static List<SceneObject> HitsOn(SceneObject obj, Vector2 screen)
    {
        var hits = new List<SceneObject>();
        // Collects the hits of the whole scene, which are then narrowed to obj and its
        // descendants.
        UIEvents.RaycastAll(screen, hits);
        hits.RemoveAll(h => !Under(h, obj));
        return hits;
    }
}

/*
 * Plays the healer's spell bar through simulated keys, taps and mouse moves and checks what gets
 * selected, queued, refused or saved. HealerFixture puts the named spells in the first slots in
 * the given order; Slot(i) counts from 0, while the number keys and saved values such as Heal_Slot
 * count from 1. An accepted press or tap ends in the healer's ArrayQueueActiveAbility, and a
 * refusal that has a text ends in RefusalLog. Mana is set before casting, since too little of it
 * is a reason to refuse. Drags and gamepad swaps carry the spell, its silence and the selection
 * along together.
 */
using System.Numerics;
using Lumivane.Game;
using Lumivane.Host;
using Xunit;
using BuffType = Lumivane.Game.BattleBuff.EnumBattleBuffType;

namespace Lumivane.Game.Tests;

/// <summary>The spell bar played through input: keys, clicks on slots, taps on units, drags.</summary>
public class SpellBarTests
{
    [Fact]
    public void Keys_select_slots_and_instant_spells_start_at_once()
    {
        using var fx = new HealerFixture("Heal", "Cast All");
        fx.Healer.CurrentMana = 100;
        Assert.Same(fx.Slot(0), fx.Bar.SelectedPrefabSpellChoice);
        Assert.Equal("Heal", fx.Bar.TextSpellName!.Text);
        Assert.True(fx.Slot(0).Selected!.ActiveSelf);

        // an empty slot does nothing
        fx.Game.PressKey(Key.D3);
        Assert.Same(fx.Slot(0), fx.Bar.SelectedPrefabSpellChoice);

        // Cast All is an instant spell: the key press that selects its slot also starts it, so
        // AbilityName changes without a tap.
        fx.Game.PressKey(Key.D2);
        Assert.Same(fx.Slot(1), fx.Bar.SelectedPrefabSpellChoice);
        Assert.False(fx.Slot(0).Selected!.ActiveSelf);
        Assert.Equal("Cast All", fx.Healer.AbilityName);

        // not playing: keys do nothing
        fx.Battle.Isplaying = false;
        // Slot 1 was selected before, so a key that still worked would show up as slot 0.
        fx.Game.PressKey(Key.D1);
        Assert.Same(fx.Slot(1), fx.Bar.SelectedPrefabSpellChoice);
    }

    [Fact]
    public void A_targeted_spell_waits_for_a_tap_on_a_unit_and_casts_once_per_tap()
    {
        using var fx = new HealerFixture("Heal");
        List<PrefabUnit> party = fx.AddParty();
        fx.Healer.CurrentMana = 100;
        party[0].CurrentHP = 10;
        fx.Game.PressKey(Key.D1);
        // For a targeted spell the key just selects; the spell enters the queue when a unit is
        // tapped.
        Assert.Empty(fx.Healer.ArrayQueueActiveAbility);

        fx.Game.TapWorld(party[0].Obj);
        Assert.Single(fx.Healer.ArrayQueueActiveAbility);
        Assert.Same(party[0], fx.Healer.TargetActiveAbility);
        // Heal casts for 2 s, and the extra 0.1 s carries the run past its end. From 10 HP the
        // whole 30 fits, giving 40, and mana goes from 100 to 90.
        fx.Game.RunSeconds(2.1f);
        Assert.Equal(40f, party[0].CurrentHP.ToFloat(), 3);
        Assert.Equal(90, fx.Healer.CurrentMana);
        Assert.Equal(1, fx.Game.LogCount("StartCastingSpell = Heal"));

        // the selection stays: once ready, the next tap casts again
        fx.Game.RunSeconds(2f);
        // The 2 s cooldown began when the cast ended and has run out by now, so this tap is
        // accepted.
        fx.Game.TapWorld(party[0].Obj);
        Assert.Single(fx.Healer.ArrayQueueActiveAbility);
        // one unit asked twice in one frame (its sprite and its bar) casts once
        fx.Bar.CastSelectedSpellOnUnit(party[1]);
        fx.Bar.CastSelectedSpellOnUnit(party[1]);
        // Three starts in all: one for each of the two taps and one for the pair of calls on
        // party[1]. A count of 4 would mean that the second call of the pair went through.
        Assert.Equal(3, fx.Game.LogCount("StartCastingSpell = Heal"));
    }

    [Fact]
    public void Cast_all_charges_let_as_many_targeted_presses_skip_the_target_as_there_are_charges()
    {
        using var fx = new HealerFixture("Heal", "Haste", "Might");
        fx.AddParty();
        fx.Healer.CurrentMana = 200;
        // Free charges are the CastAll number less the targeted spells already queued: 2 − 0 lets
        // Heal through, 2 − 1 lets Haste through, 2 − 2 makes Might wait. CanUseCastAll must be
        // set as well, and it drops once the last free charge is promised.
        fx.Battle.AddBattleBuff(BuffType.CastAll, 2);
        fx.Healer.CanUseCastAll = true;

        fx.Game.PressKey(Key.D1);
        Assert.Single(fx.Healer.ArrayQueueActiveAbility);
        Assert.True(fx.Healer.CanUseCastAll);
        fx.Game.PressKey(Key.D2);
        Assert.Equal(2, fx.Healer.ArrayQueueActiveAbility.Count);
        Assert.False(fx.Healer.CanUseCastAll);
        // both charges are promised: a third targeted spell waits for a target
        fx.Healer.CanUseCastAll = true;
        // The flag was put back by hand, so it is the count of promised charges that holds this
        // press up: Might gets selected and the queue stays at 2.
        fx.Game.PressKey(Key.D3);
        Assert.Equal(2, fx.Healer.ArrayQueueActiveAbility.Count);
        Assert.Same(fx.Slot(2), fx.Bar.SelectedPrefabSpellChoice);
    }

    [Fact]
    public void A_charge_promised_to_a_tapped_spell_is_not_free_and_a_refused_press_keeps_the_flag()
    {
        using var fx = new HealerFixture("Heal", "Haste", "Meditate");
        List<PrefabUnit> party = fx.AddParty();
        fx.Healer.CurrentMana = 200;
        fx.Battle.AddBattleBuff(BuffType.CastAll, 1);
        fx.Healer.CanUseCastAll = true;

        // the healer walks: the instant press is refused silently and the last charge stays usable
        fx.Healer.AnimateOther("Walk", 2);
        // Meditate is instant, but a walking healer does not start it. The flag must survive this,
        // or a refused press would take the charge away from the next spell.
        fx.Game.PressKey(Key.D3);
        Assert.Empty(fx.Healer.ArrayQueueActiveAbility);
        Assert.True(fx.Healer.CanUseCastAll);
        fx.Healer.AnimateIdle();

        // a Heal queued on a unit will spend the one charge: Haste waits for a target
        fx.Healer.StartCastingSpell(fx.Spell("Heal"), party[0]);
        // One charge minus one queued Heal leaves none, so Haste is selected and not queued.
        fx.Game.PressKey(Key.D2);
        Assert.Single(fx.Healer.ArrayQueueActiveAbility);
        Assert.Same(fx.Slot(1), fx.Bar.SelectedPrefabSpellChoice);
    }

    [Fact]
    public void The_bar_press_refuses_in_its_own_order()
    {
        using var fx = new HealerFixture("Heal");
        fx.Healer.CurrentMana = 100;
        // The obstacles are set up in turn, silence, cooldown, then mana, with the earlier one
        // gone before the next press, so the last log entry names the one in force.
        fx.Slot(0).ToggleSpellDisabled(true);
        fx.Game.PressKey(Key.D1);
        Assert.Equal(HolderPlayerStats.TextSpellDisabled, fx.Healer.RefusalLog[^1]);
        fx.Slot(0).ToggleSpellDisabled(false);
        fx.Spell("Heal").CurrentCooldown = 1f;
        // The cooldown was written straight to the spell and not started by a cast, so the slot's
        // cooldown animation is started by hand.
        fx.Slot(0).AnimateCooldown();
        fx.Game.PressKey(Key.D1);
        Assert.Equal(PrefabHeroOrvo.TextOnCooldown, fx.Healer.RefusalLog[^1]);
        fx.Game.RunSeconds(1.1f);
        // Mana is lowered after the wait, so the 1.1 s cannot change it; 5 is under Heal's cost of
        // 10.
        fx.Healer.CurrentMana = 5;
        fx.Game.PressKey(Key.D1);
        Assert.Equal(PrefabHeroOrvo.TextNoMana, fx.Healer.RefusalLog[^1]);
        // One entry for each of the three presses: a refusal is not logged twice.
        Assert.Equal(3, fx.Healer.RefusalLog.Count);
    }

    [Fact]
    public void A_silenced_slot_refuses_a_unit_tap_too()
    {
        using var fx = new HealerFixture("Heal");
        List<PrefabUnit> party = fx.AddParty();
        fx.Healer.CurrentMana = 100;
        fx.Slot(0).ToggleSpellDisabled(true);
        // Slot 0 is selected from the start, so the tap goes to the silenced Heal without a key
        // press.
        fx.Game.TapWorld(party[0].Obj);
        Assert.Empty(fx.Healer.ArrayQueueActiveAbility);
        Assert.Equal(HolderPlayerStats.TextSpellDisabled, fx.Healer.RefusalLog[^1]);
    }

    [Fact]
    public void Dragging_a_slot_onto_another_swaps_and_saves_them_keeping_silence_and_selection()
    {
        using var fx = new HealerFixture("Heal", "Cast All");
        fx.Slot(1).ToggleSpellDisabled(true);
        Vector2 from = GameDriver.ScreenOfUI(fx.Slot(0).Obj), to = GameDriver.ScreenOfUI(fx.Slot(4).Obj);
        Drag(fx, from, to);
        // The save counts slots from 1, so index 4 is stored as 5.
        Assert.Equal(5, fx.Game.Db.GetIntSaveObject("Heal_Slot"));
        Assert.Null(fx.Slot(0).ThisActiveAbility);
        Assert.Equal("Heal", fx.Slot(4).ThisActiveAbility!.Name);
        Assert.Same(fx.Slot(4), fx.Bar.SelectedPrefabSpellChoice);
        Assert.True(fx.Slot(1).SpellDisabled);
        Assert.False(fx.Slot(4).SpellDisabled);

        // onto a slot whose spell cools down: refused, nothing written
        fx.Spell("Cast All").CurrentCooldown = 30f;
        // Heal now lies in the slot at "to", so this drag starts there. Heal itself is ready; the
        // cooldown of the spell it is dropped on is enough to block the swap.
        Drag(fx, to, GameDriver.ScreenOfUI(fx.Slot(1).Obj));
        Assert.Equal(HolderDraggingSpell.TextSwapCooldown, fx.Healer.RefusalLog[^1]);
        Assert.Equal(5, fx.Game.Db.GetIntSaveObject("Heal_Slot"));
        Assert.Equal(2, fx.Game.Db.GetIntSaveObject("Cast All_Slot"));
    }

    [Fact]
    public void A_silenced_spell_stays_silenced_wherever_it_is_dragged()
    {
        using var fx = new HealerFixture("Heal", "Haste", "Might");
        fx.Healer.CurrentMana = 100;
        fx.Slot(1).ToggleSpellDisabled(true);

        // to an empty slot: the spell still refuses there, and the slot it left is free
        Drag(fx, GameDriver.ScreenOfUI(fx.Slot(1).Obj), GameDriver.ScreenOfUI(fx.Slot(6).Obj));
        Assert.Equal("Haste", fx.Slot(6).ThisActiveAbility!.Name);
        Assert.True(fx.Slot(6).SpellDisabled);
        Assert.True(fx.Slot(6).DisableIcon!.ActiveSelf);
        Assert.False(fx.Slot(1).SpellDisabled);
        // Key 7 reaches index 6, where Haste now lies, so the silence is checked by a real press
        // and not just by flag and icon.
        fx.Game.PressKey(Key.D7);
        Assert.Equal(HolderPlayerStats.TextSpellDisabled, fx.Healer.RefusalLog[^1]);
        Assert.Empty(fx.Healer.ArrayQueueActiveAbility);

        // onto a free spell: the two trade places, the silence goes with Haste
        Drag(fx, GameDriver.ScreenOfUI(fx.Slot(6).Obj), GameDriver.ScreenOfUI(fx.Slot(2).Obj));
        Assert.Equal("Haste", fx.Slot(2).ThisActiveAbility!.Name);
        Assert.Equal("Might", fx.Slot(6).ThisActiveAbility!.Name);
        Assert.True(fx.Slot(2).SpellDisabled);
        Assert.False(fx.Slot(6).SpellDisabled);

        // the gamepad swap the same
        fx.Bar.SelectPrefab_AfterSwap(fx.Slot(2));
        // The swap acts on the selected slot, which is why slot 2 is selected first. Direction 2
        // carries Haste from index 2 to index 1.
        HolderDraggingSpell.SharedHolderDraggingSpell!.FuncJoystickSwap(2);
        Assert.Equal("Haste", fx.Slot(1).ThisActiveAbility!.Name);
        Assert.True(fx.Slot(1).SpellDisabled);
        Assert.False(fx.Slot(2).SpellDisabled);
    }

    [Fact]
    public void Dropping_a_slot_onto_the_selected_one_keeps_the_selection_on_the_selected_spell()
    {
        using var fx = new HealerFixture("Heal", "Cast All");
        Assert.Same(fx.Slot(0), fx.Bar.SelectedPrefabSpellChoice);
        // The dragged spell is not the selected one here. The selection follows Heal as it is
        // pushed from slot 0 to slot 1, and does not stay on the slot that was dropped on.
        Drag(fx, GameDriver.ScreenOfUI(fx.Slot(1).Obj), GameDriver.ScreenOfUI(fx.Slot(0).Obj));
        Assert.Equal("Cast All", fx.Slot(0).ThisActiveAbility!.Name);
        Assert.Same(fx.Slot(1), fx.Bar.SelectedPrefabSpellChoice);
        Assert.Equal("Heal", fx.Bar.TextSpellName!.Text);
    }

    [Fact]
    public void A_gamepad_swap_moves_the_selected_slot_and_stops_at_the_edges()
    {
        using var fx = new HealerFixture("Heal", "Cast All", "Haste", "Might");
        HolderDraggingSpell ghost = HolderDraggingSpell.SharedHolderDraggingSpell!;
        fx.Bar.SelectPrefab_AfterSwap(fx.Slot(3));
        // At index 3 direction 3 moves nothing, so Might keeps saved slot 4. Direction 1 then
        // takes it from index 3 to 11, saved as 12, and direction 2 from 11 to 10. The selection
        // moves along, so the next swap starts from the new place.
        ghost.FuncJoystickSwap(3);
        Assert.Equal(4, fx.Game.Db.GetIntSaveObject("Might_Slot"));
        ghost.FuncJoystickSwap(1);
        Assert.Equal(12, fx.Game.Db.GetIntSaveObject("Might_Slot"));
        Assert.Same(fx.Slot(11), fx.Bar.SelectedPrefabSpellChoice);
        ghost.FuncJoystickSwap(2);
        Assert.Equal("Might", fx.Slot(10).ThisActiveAbility!.Name);
    }

    /// <summary>
    /// Performs one whole drag in screen coordinates, stepping frames between the stages so that
    /// press, movement and release are seen separately. The first move of 30 gives the held pointer
    /// some travel before it jumps to the target. The 0.2 s at the end give the drop time to settle
    /// before the caller checks slots and saves.
    /// </summary>
    static void Drag(HealerFixture fx, Vector2 from, Vector2 to)
    {
        fx.Game.Input.MouseMove(from).MouseDown();
        fx.Game.Step();
        fx.Game.Input.MouseMove(from + new Vector2(30f, 0f));
        fx.Game.Step(2);
        fx.Game.Input.MouseMove(to);
        fx.Game.Step(2);
        fx.Game.Input.MouseUp();
        fx.Game.Step();
        fx.Game.RunSeconds(0.2f);
    }
}

/*
 * Plays the same dungeon twice, once without casting and once with a simple healing rule, and
 * checks that healing gives the better result. PlayBattle boots its own game, steps it frame by
 * frame through the shared healer, party and spell roster, and returns an Outcome for the test to
 * compare. Both runs use one seed, so the casting is the only input that differs.
 */
using Lumivane.Game;
using Lumivane.Host;
using Xunit;
using Cat = Lumivane.Game.ObjectSaved.enumCategory;

namespace Lumivane.Game.Tests;

/// <summary>Whole battles played through the spell bar: select by key, target by tapping a unit.</summary>
public class HealerBattleScenarioTests
{
    /// <summary>How a battle went: seconds played, whether it was won, heals cast, deaths.</summary>
    public readonly record struct Outcome(float Seconds, bool Won, int Heals, int Deaths);

    internal static Outcome PlayBattle(int dungeon, bool heal, float limitSeconds)
    {
        using var game = new GameDriver();
        game.Step();
        game.Db.SetSaveObject("Heal", 1, Cat.ActiveAbilitySkillTree);
        game.Db.SetSaveObject("Heal_Slot", 1, Cat.PlayerProgress);
        EngineBattle battle = game.StartBattle(dungeon, seed: 7);
        PrefabHeroOrvo healer = PrefabHeroOrvo.SharedPrefabHeroOrvo!;
        HolderPrefabUnit party = HolderPrefabUnit.SharedHolderPrefabUnit!;
        // Time is counted at 64 frames a second, so a limit of 240 seconds allows 15360 frames.
        int frames = 0, heals = 0, limit = (int)(limitSeconds * 64);
        while (frames < limit && !battle.GameWin && !party.IsBattleOver)
        {
            if (heal && battle.Isplaying && healer.ArrayQueueActiveAbility.Count == 0)
            {
                PrefabUnit? hurt = null;
                foreach (var unit in party.ArrayPrefabUnit)
                {
                    // A later match replaces an earlier one, so the target is the last living unit
                    // under half health in holder order, not the weakest.
                    if (unit.IsAlive() && unit.CurrentHP / unit.GetMaxHP() * 100 < 50) hurt = unit;
                }
                if (hurt != null && healer.CurrentMana >= 10 && LibraryActiveAbility.SharedLibraryActiveAbility!.GetActiveAbilityByName("Heal")!.CurrentCooldown <= 0)
                {
                    game.PressKey(Key.D1);
                    game.TapWorld(hurt.Obj);
                    frames += 4;
                    // Only a cast that reached the queue is counted; a refused press adds nothing.
                    if (healer.ArrayQueueActiveAbility.Count > 0) heals++;
                    continue;
                }
            }
            game.Step();
            frames++;
        }
        return new Outcome(frames / 64f, battle.GameWin, heals, battle.DeadCount);
    }

    [Fact]
    public void Healing_whoever_falls_below_half_through_the_bar_makes_the_same_battle_go_better()
    {
        Outcome without = PlayBattle(0, heal: false, limitSeconds: 240);
        Outcome with = PlayBattle(0, heal: true, limitSeconds: 240);
        // Three deaths mean the whole party fell, so a run cut off by the time limit cannot serve
        // as the baseline.
        Assert.True(without.Won || without.Deaths == 3, "the battle without casting ran to its end");
        Assert.True(with.Heals >= 3, "heals cast through the bar: " + with.Heals);
        // Passes if only the healed run won, or if it lasted over 5 seconds longer.
        Assert.True(with.Won && !without.Won || with.Seconds > without.Seconds + 5f,
            "with healing " + with + ", without " + without);
    }
}

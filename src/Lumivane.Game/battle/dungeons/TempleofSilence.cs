/*
 * Builds a four-stage dungeon that disables some of the player's spells at the start of each
 * stage. The constructor lays out the enemies, and TriggerOnEveryStageStarts asks GetDungeonNumber
 * how many spells to silence. It works on the spell slots held by HolderPlayerStats, first
 * enabling the eligible ones and then disabling a random few, so the state from one stage does not
 * pile up in the next.
 */
namespace Lumivane.Game;

/// <summary>Dungeon 9, boss Spellbinder.</summary>
public class TempleofSilence : DungeonBattle
{
    public TempleofSilence()
    {
        DungeonName = "TEMPLE OF SILENCE";
        Desc = "At the start of every stage, xxx random Orvo’s spell will be disabled.";
        BaseDifficulty = 190;
        MaxLevel = 4;

        // stage, enemy, x, y (local to the enemy holder)
        AddEnemy(0, new Crawler(),     0.3f,   0f);
        AddEnemy(0, new Tome(),        0.7f,   0.35f);
        AddEnemy(0, new Crawler(),     1.1f,   0f);
        AddEnemy(0, new Tome(),        1.34f,  0.35f);
        AddEnemy(1, new Crawler(),     0.25f,  0f);
        AddEnemy(1, new Crawler(),     0.7f,   0f);
        AddEnemy(1, new Tome(),        0.4f,   0.35f);
        AddEnemy(1, new Tome(),        0.85f,  0.49f);
        AddEnemy(1, new MonoEye(),     1.3f,   0.36f);
        AddEnemy(2, new Crawler(),     0.3f,   0f);
        AddEnemy(2, new Crawler(),     0.7f,   0f);
        AddEnemy(2, new Crawler(),     1.3f,   0f);
        AddEnemy(2, new Tome(),        0.265f, 0.45f);
        AddEnemy(2, new Tome(),        0.8f,   0.45f);
        AddEnemy(2, new MonoEye(),     1.4f,   0.36f);
        AddEnemy(3, new Crawler(),     0.2f,   0f);
        AddEnemy(3, new Tome(),        0.36f,  0.45f);
        AddEnemy(3, new Crawler(),     0.663f, 0f);
        AddEnemy(3, new Tome(),        0.9f,   0.58f);
        AddEnemy(3, new Spellbinder(), 1.3f,   0f);
    }

    public override void TriggerOnEveryStageStarts()
    {
        int n = GetDungeonNumber().ToInt();
        HolderPlayerStats? stats = HolderPlayerStats.SharedHolderPlayerStats;
        // With no player stats there are no slots to change, so the stage starts without any
        // silence.
        if (stats == null) return;

        // every stage re-draws the silenced slots; Heal and empty slots are never silenced
        var candidates = new List<PrefabSpellChoice>();
        for (int i = 0; i < stats.ArrayPrefabSpellChoice.Count; i++)
        {
            PrefabSpellChoice slot = stats.ArrayPrefabSpellChoice[i];
            string? name = slot.ThisActiveAbility?.Name;
            // Skipped slots are left exactly as they were: they are neither enabled here nor put
            // up for the draw.
            if (string.IsNullOrEmpty(name) || name == "Heal") continue;
            // Lifts the silence of the previous stage before the new draw; without this, disabled
            // slots would add up from stage to stage.
            slot.ToggleSpellDisabled(false);
            candidates.Add(slot);
        }
        if (candidates.Count == 0) return;

        // Holds the count between 1 and 3, then caps it at the slots available: a request for 3
        // with two candidates gives 2. The list therefore cannot run empty inside the loop.
        int k = Math.Min(Math.Clamp(n, 1, 3), candidates.Count);
        for (int i = 0; i < k; i++)
        {
            // Count - 1 is the last valid index, and it shrinks along with the list.
            int pick = Misc.Random(0, candidates.Count - 1);
            candidates[pick].ToggleSpellDisabled(true);
            // Removing the chosen slot keeps it from being drawn twice, so k draws silence k
            // different slots.
            candidates.RemoveAt(pick);
        }
    }

    public override float GetMultiplierNightmare() => 55;

    /// <summary>
    /// Number of spells to silence, 1 or 3 by difficulty; the clamp in the trigger allows no more
    /// than 3.
    /// </summary>
    public override double_quelm GetDungeonNumber() => ByDifficulty(1, 3);

    /// <summary>The first-visit dialogue.</summary>
    public override void StartChatting() => new IntroScript()
        .Orvo("<size=6>Shh... this temple swallows every sound.</size>", 62, 20)
        .Klepon("<size=6>Why are we whispering?</size>", 50, 15)
        .Bagel("zzzzz\n<size=3> ...shhh... </size>\nzzzzz", 28, 16)
        .Madeleine("the temple seals spells. at the start of every stage, some of orvo's spells go silent.", 70, 25)
        .Orvo("Some of them, never all. My Heal can't be silenced in here.", 70, 20)
        .Orvo("So whatever happens, <wave>Heal</wave> has your back.", 58, 20)
        .End();
}

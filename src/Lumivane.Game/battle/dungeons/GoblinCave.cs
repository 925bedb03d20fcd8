/*
 * Defines the Goblin's Cave: its chooser data, three small enemy stages and the first-visit
 * dialogue that introduces the team. The constructor registers stages 0 to 2 through AddEnemy,
 * matching a MaxLevel of 3. It overrides neither the Nightmare multiplier nor a special effect, so
 * the base class decides both.
 */
namespace Lumivane.Game;

/// <summary>Dungeon 0, boss GoblinLeader.</summary>
public class GoblinCave : DungeonBattle
{
    public GoblinCave()
    {
        DungeonName = "GOBLIN'S CAVE";
        BaseDifficulty = 20;
        MaxLevel = 3;

        // stage, enemy, x, y (local to the enemy holder)
        AddEnemy(0, new Goblin(),       0.7f,   0f);
        AddEnemy(0, new Goblin(),       1.2f,   0f);
        AddEnemy(1, new Goblin(),       0.5f,   0f);
        AddEnemy(1, new Goblin(),       0.95f,  0f);
        AddEnemy(1, new Goblin(),       1.325f, 0f);
        AddEnemy(2, new Goblin(),       0.4f,   0f);
        AddEnemy(2, new Goblin(),       0.75f,  0f);
        // The leader comes with two Goblins, so the last stage has three enemies, as many as stage
        // 1.
        AddEnemy(2, new GoblinLeader(), 1.215f, 0f);
    }

    /// <summary>The first-visit dialogue.</summary>
    public override void StartChatting() => new IntroScript()
        .Orvo("Alright, team! Our very first dungeon. <wave>Let's do this!</wave>", 60, 20)
        .Klepon("Goblins ahead! Just keep us healed, Orvo, and we'll handle the rest.", 72, 20)
        .Madeleine("i'll burn them from the back row. try not to let me fall, ok? <wave>(^_^)</wave>", 80, 20)
        .Orvo("Bagel, you're up front. Ready?", 55, 16)
        .Bagel("zzzzz\n<size=3> Grandpa Bagel... </size>\nzzzzz", 25, 16)
        .Orvo("<size=9>Is our tank <bigshake>ASLEEP?!?</bigshake></size>", 50, 20)
        .Orvo("<shake>...here we go.</shake>", 45, 10)
        .End();
}

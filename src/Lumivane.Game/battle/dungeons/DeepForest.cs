/*
 * Defines the Deep Forest: its chooser data, four enemy stages and the first-visit dialogue. The
 * constructor fills stages 0 to 3 through AddEnemy, so adding a stage means raising MaxLevel as
 * well. StartChatting uses the visit to teach the player that spells can be rearranged by
 * dragging.
 */
namespace Lumivane.Game;

/// <summary>Dungeon 5, boss Elderwood.</summary>
public class DeepForest : DungeonBattle
{
    public DeepForest()
    {
        DungeonName = "DEEP FOREST";
        BaseDifficulty = 90;
        MaxLevel = 4;

        // stage, enemy, x, y (local to the enemy holder)
        AddEnemy(0, new Woodz(),     0.6f,   0f);
        AddEnemy(0, new Woodz(),     1.1f,   0f);
        AddEnemy(1, new Woodz(),     0.35f,  0f);
        AddEnemy(1, new Woodz(),     1.41f,  0f);
        // FloatyLog hangs at y 0.3, between the two Woodz at x 0.35 and 1.41, so the three do not
        // overlap in a row.
        AddEnemy(1, new FloatyLog(), 0.89f,  0.3f);
        AddEnemy(2, new Woodz(),     0.314f, 0f);
        AddEnemy(2, new Woodz(),     0.7f,   0f);
        AddEnemy(2, new FloatyLog(), 0.975f, 0.35f);
        AddEnemy(2, new FloatyLog(), 1.35f,  0.3f);
        AddEnemy(3, new Woodz(),     0.27f,  0f);
        AddEnemy(3, new Woodz(),     0.65f,  0f);
        // The boss stands right of its two Woodz and a little below their y 0 line.
        AddEnemy(3, new Elderwood(), 1.12f,  -0.09f);
    }

    public override float GetMultiplierNightmare() => 45;

    /// <summary>The first-visit dialogue.</summary>
    public override void StartChatting() => new IntroScript()
        .Orvo("It's so dark between these trees...", 52, 20)
        .Klepon("Orvo, I don't mean any disrespect, but did you know you can <smallwave><color=#5BBFC5>rearrange your spells</color></smallwave> by dragging them to another slot?", 72, 30)
        .Klepon("Put the spells you cast most often where your fingers find them fast.", 65, 25)
        .Orvo("Wait, really? I've been reaching across the whole bar all this time?", 75, 26)
        .Orvo("I'll sort them out. My most used heal goes <wave>right up front.</wave>", 65, 22)
        .Klepon("Good. Now, eyes on the trees.", 65, 15)
        .End();
}

/*
 * Defines Croakrot Swamp: its chooser data, four enemy stages and the first-visit dialogue. The
 * constructor registers the enemies through AddEnemy, with stages 0 to 3 matching a MaxLevel of 4.
 * It adds no special effect of its own, so the difficulty comes from the enemy mix and the numbers
 * set here.
 */
namespace Lumivane.Game;

/// <summary>Dungeon 7, boss ToxicKing.</summary>
public class CroakrotSwamp : DungeonBattle
{
    public CroakrotSwamp()
    {
        DungeonName = "CROAKROT SWAMP";
        BaseDifficulty = 140;
        MaxLevel = 4;

        // stage, enemy, x, y (local to the enemy holder)
        AddEnemy(0, new Krogg(),     0.3f,   0f);
        AddEnemy(0, new Krogg(),     0.75f,  0f);
        AddEnemy(0, new Krogg(),     1.2f,   0f);
        AddEnemy(1, new Krogg(),     0.2f,   0f);
        AddEnemy(1, new Krogg(),     0.6f,   0f);
        // Bogwing is placed higher than the Krogg, which stand at y 0; here it fills the gap
        // between x 0.6 and 1.4.
        AddEnemy(1, new Bogwing(),   1f,     0.3f);
        AddEnemy(1, new Krogg(),     1.4f,   0f);
        AddEnemy(2, new Krogg(),     0.3f,   0f);
        AddEnemy(2, new Krogg(),     0.728f, 0f);
        AddEnemy(2, new Krogg(),     1.389f, 0f);
        AddEnemy(2, new Bogwing(),   0.55f,  0.3f);
        AddEnemy(2, new Bogwing(),   1.3f,   0.4f);
        AddEnemy(3, new Krogg(),     0.3f,   0f);
        AddEnemy(3, new Krogg(),     0.662f, 0f);
        AddEnemy(3, new Bogwing(),   0.468f, 0.288f);
        // The boss closes the last stage, set slightly below the y 0 line with the smaller enemies
        // to its left.
        AddEnemy(3, new ToxicKing(), 1.15f,  -0.076f);
    }

    public override float GetMultiplierNightmare() => 50;

    /// <summary>The first-visit dialogue.</summary>
    public override void StartChatting() => new IntroScript()
        .Madeleine("ew. my robe is soaking up the swamp water.", 65, 20)
        .Orvo("Careful where you step. Something is croaking out there.", 65, 20)
        .Madeleine("frogs. big ones. their slime smells worse than the sewer.", 68, 23)
        .Orvo("Let's be quick then. The sooner we're out, the sooner we can <wave>dry our socks.</wave>", 68, 27)
        .Bagel("zzzzz\n<size=4> ...ribbit... ribbit... </size>\nzzzzz", 52, 18)
        .End();
}

/*
 * Builds a four-stage dungeon around a wolf pack, with no special rule. The constructor sets the
 * difficulty and the line-up of each stage, and the overrides add only the nightmare multiplier
 * and the opening dialogue.
 */
namespace Lumivane.Game;

/// <summary>Dungeon 3, boss GrandAlpha.</summary>
public class WolvesDen : DungeonBattle
{
    public WolvesDen()
    {
        DungeonName = "WOLVES DEN";
        BaseDifficulty = 55;
        // Covers the stage indexes 0 to 3 used below.
        MaxLevel = 4;

        // stage, enemy, x, y (local to the enemy holder)
        AddEnemy(0, new Wolf(),       0.6f,   0f);
        AddEnemy(0, new Wolf(),       1.2f,   0f);
        AddEnemy(1, new Wolf(),       0.46f,  0f);
        // Familiars are the only enemies here placed above y 0, and they appear in the two middle
        // stages.
        AddEnemy(1, new Familiar(),   0.85f,  0.17f);
        AddEnemy(1, new Wolf(),       1.3f,   0f);
        AddEnemy(2, new Wolf(),       0.33f,  0f);
        AddEnemy(2, new Familiar(),   0.65f,  0.25f);
        AddEnemy(2, new Wolf(),       1.05f,  0f);
        AddEnemy(2, new Familiar(),   1.328f, 0.25f);
        // The boss has the lowest x of its stage, with both wolves at higher x.
        AddEnemy(3, new GrandAlpha(), 0.38f,  0f);
        AddEnemy(3, new Wolf(),       0.97f,  0f);
        AddEnemy(3, new Wolf(),       1.4f,   0f);
    }

    public override float GetMultiplierNightmare() => 40;

    /// <summary>The first-visit dialogue.</summary>
    public override void StartChatting() => new IntroScript()
        .Orvo("Hear that howling? The whole pack knows we're here.", 60, 20)
        .Madeleine("wolves hate fire. i'm kind of looking forward to this <wave>(^o^)</wave>", 70, 20)
        .Orvo("They're fast. Keep your eyes open.", 64, 16)
        .Klepon("They'll go for whoever looks weakest. Keep an eye on everyone's health, not just Bagel's.", 75, 25)
        .Orvo("Got it. Nobody becomes <shake>wolf food</shake> today.", 68, 20)
        .End();
}

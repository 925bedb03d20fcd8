/*
 * Builds a four-stage dungeon in open country with no special rule. The constructor supplies the
 * name, the difficulty and the enemies of each stage, and the overrides add only the nightmare
 * multiplier and the opening dialogue. No trigger acts on the party during the fight.
 */
namespace Lumivane.Game;

/// <summary>Dungeon 4, boss Dreadboar.</summary>
public class SouthPlain : DungeonBattle
{
    public SouthPlain()
    {
        DungeonName = "SOUTH PLAIN";
        BaseDifficulty = 70;
        // Covers the stage indexes 0 to 3 used below.
        MaxLevel = 4;

        // stage, enemy, x, y (local to the enemy holder)
        AddEnemy(0, new Munchy(),    0.5f,   0f);
        AddEnemy(0, new Munchy(),    0.95f,  0f);
        AddEnemy(0, new Munchy(),    1.325f, 0f);
        AddEnemy(1, new Munchy(),    0.35f,  0f);
        AddEnemy(1, new Munchy(),    1.41f,  0f);
        // Peck is the only enemy here placed above y 0, at heights from 0.145 to 0.4.
        AddEnemy(1, new Peck(),      0.7f,   0.3f);
        AddEnemy(1, new Peck(),      1.106f, 0.145f);
        AddEnemy(2, new Oink(),      0.4f,   0f);
        AddEnemy(2, new Oink(),      1.173f, 0f);
        AddEnemy(2, new Peck(),      0.75f,  0.335f);
        AddEnemy(2, new Peck(),      1.3f,   0.4f);
        // The boss is listed first but stands at x 0.87, between its Oinks; the coordinates set
        // the formation, not the order of the calls.
        AddEnemy(3, new Dreadboar(), 0.87f,  0f);
        AddEnemy(3, new Oink(),      0.5f,   0f);
        AddEnemy(3, new Oink(),      0.2f,   0f);
        AddEnemy(3, new Oink(),      1.36f,  0f);
    }

    public override float GetMultiplierNightmare() => 40;

    /// <summary>The first-visit dialogue.</summary>
    public override void StartChatting() => new IntroScript()
        .Klepon("Finally, fresh air! Open fields, blue sky... <wave>and a lot of enemies.</wave>", 68, 26)
        .Orvo("Nowhere to hide out here. They'll come at us from every side.", 62, 25)
        .Klepon("Good. Easier to aim.", 58, 15)
        .Orvo("Bagel, you might want to stay awake for this one.", 65, 15)
        .Bagel("zzzzz <size=5>...sky is nice...</size> zzzzz", 44, 15)
        .Orvo("<size=9>He's <shake>sleepwalking</shake> into battle!</size>", 50, 20)
        .End();
}

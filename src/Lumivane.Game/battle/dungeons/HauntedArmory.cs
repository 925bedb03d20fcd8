/*
 * Builds a three-stage dungeon of living weapons that has no special rule of its own. The
 * constructor sets the numbers and places the enemies by stage, and no stage or battle trigger is
 * overridden, so the difficulty comes from the layout and the base values.
 */
namespace Lumivane.Game;

/// <summary>Dungeon 2, boss ParasiteKnight.</summary>
public class HauntedArmory : DungeonBattle
{
    public HauntedArmory()
    {
        DungeonName = "HAUNTED ARMORY";
        BaseDifficulty = 40;
        // Covers the stage indexes 0 to 2 used below.
        MaxLevel = 3;

        // stage, enemy, x, y (local to the enemy holder)
        AddEnemy(0, new LivingShield(),   0.6f,   0.12f);
        AddEnemy(0, new LivingSword(),    1.2f,   0.12f);
        AddEnemy(1, new LivingShield(),   0.5f,   0.12f);
        AddEnemy(1, new LivingShield(),   0.95f,  0.12f);
        AddEnemy(1, new LivingSword(),    1.325f, 0.12f);
        AddEnemy(2, new LivingShield(),   0.27f,  0.12f);
        AddEnemy(2, new LivingSword(),    0.591f, 0.12f);
        // Stands at y 0, while the shields and swords hover at 0.12.
        AddEnemy(2, new ParasiteKnight(), 1.1f,   0f);
    }

    public override float GetMultiplierNightmare() => 35;

    /// <summary>The first-visit dialogue.</summary>
    public override void StartChatting() => new IntroScript()
        .Orvo("These suits of armor... <shake>did that one just move?</shake>", 55, 20)
        .Bagel("<size=5>zzz... snrk...</size>", 30, 9)
        .Orvo("Bagel, wake up! The armor is <bigshake>ALIVE!</bigshake>", 60, 20)
        .Orvo("Fine. Sleep. At least you're wearing the thickest armor in the room.", 74, 22)
        .Bagel("zzzzz\n<size=3> five more minutes... </size>\nzzzzz", 25, 16)
        .End();
}

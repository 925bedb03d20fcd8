/*
 * Builds a four-stage dungeon that Orvo enters with only part of his mana. The constructor places
 * the enemies, and TriggerWhenBattleStarts makes the cut once for the battle, not once per stage.
 * GetDungeonNumber gives the share he keeps, so the trigger first has to turn it into the share he
 * loses.
 */
namespace Lumivane.Game;

/// <summary>Dungeon 10, boss IceDragon.</summary>
public class WinterfallPeak : DungeonBattle
{
    public WinterfallPeak()
    {
        DungeonName = "WINTERFALL PEAK";
        Desc = "Orvo starts the dungeon with xxx% mana.";
        BaseDifficulty = 240;
        MaxLevel = 4;

        // stage, enemy, x, y (local to the enemy holder)
        AddEnemy(0, new Frozam(),    0.5f,   0f);
        AddEnemy(0, new Frozam(),    1.15f,  0f);
        AddEnemy(1, new Frozam(),    0.3f,   0f);
        AddEnemy(1, new IceBlock(),  0.662f, 0.5f);
        AddEnemy(1, new Frozam(),    0.95f,  0f);
        AddEnemy(1, new IceBlock(),  1.35f,  0.5f);
        AddEnemy(2, new Frozam(),    0.25f,  0f);
        AddEnemy(2, new IceBlock(),  0.45f,  0.5f);
        AddEnemy(2, new IceBlock(),  1.2f,   0.5f);
        AddEnemy(2, new Frozam(),    0.802f, 0f);
        AddEnemy(2, new Snowboy(),   1.25f,  0f);
        AddEnemy(3, new Snowboy(),   0.15f,  0f);
        AddEnemy(3, new Snowboy(),   0.6f,   0f);
        AddEnemy(3, new IceDragon(), 1.2f,   0.194f);
    }

    public override void TriggerWhenBattleStarts()
    {
        PrefabHeroOrvo? orvo = PrefabHeroOrvo.SharedPrefabHeroOrvo;
        // Without the hero there is no mana to cut and nothing new to show, so the refresh is
        // skipped too.
        if (orvo == null) return;
        // Keeping 60% means taking 40, and keeping 30% means taking 70.
        int taken = 100 - GetDungeonNumber().ToInt();
        // The share comes from current mana: 500 with 40 taken leaves 300.
        orvo.CurrentMana -= orvo.CurrentMana.GetPercentage(taken);
        // Comes after the cut so that the display shows the lowered mana.
        HolderPlayerStats.SharedHolderPlayerStats?.RefreshUI(false);
    }

    public override float GetMultiplierNightmare() => 55;

    /// <summary>
    /// The percentage of mana kept, so the smaller number is the harsher one.
    /// </summary>
    public override double_quelm GetDungeonNumber() => ByDifficulty(60, 30);

    /// <summary>The first-visit dialogue.</summary>
    public override void StartChatting() => new IntroScript()
        .Madeleine("<shake>s-s-so cold.</shake> my fire spells keep fizzling.", 68, 22)
        .Orvo("The climb took a lot out of me too.", 60, 20)
        .Orvo("I'm starting this dungeon with only part of my mana. I have to be careful.", 62, 25)
        .Madeleine("then don't waste it on scratches.", 62, 20)
        .Madeleine("i can take a hit or two.", 52, 16)
        .Orvo("I'll save my mana for the heals that matter.", 58, 20)
        .Orvo("<size=6>And maybe a warm blanket.</size>", 58, 14)
        .Klepon("Let's go before we freeze into <wave>snowmen.</wave>", 62, 20)
        .End();
}

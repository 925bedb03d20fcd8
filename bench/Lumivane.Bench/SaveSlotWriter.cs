using System.Globalization;
using Lumivane.Game;
using Lumivane.Host;
using Cat = Lumivane.Game.ObjectSaved.enumCategory;

namespace Lumivane.Bench;

/// <summary>
/// Writes save slot 0 into a data folder through the game's own save path, for looking at a battle in the
/// window with spells on the bar: the spells are learned in the order given and take slots 1, 2, ...;
/// every dungeon counts as visited (no intro), the heroes stand at the given level and have trained
/// health and damage that many times (so a late dungeon lasts long enough to look at).
/// Usage: save &lt;data folder&gt; &lt;hero level&gt; &lt;spell&gt;[,&lt;spell&gt;...] [training=0]
/// </summary>
public static class SaveSlotWriter
{
    public static int Run(string[] args)
    {
        if (args.Length < 4)
        {
            Console.Error.WriteLine("usage: save <data folder> <hero level> <spell>[,<spell>...] [training=0]");
            return 2;
        }
        string folder = Path.GetFullPath(args[1]);
        int level = int.Parse(args[2], CultureInfo.InvariantCulture);
        string[] spells = args[3].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        int training = args.Length > 4 ? int.Parse(args[4], CultureInfo.InvariantCulture) : 0;

        Log.Quiet = true;
        var options = new GameHostOptions { DataFolder = folder, ConfigFolder = Path.Combine(folder, "config") };
        using var driver = new HostDriver(GameScene.Build, 1f / 64, options);
        driver.Step();
        if (!driver.RunUntil(BattleSceneBuilder.IsReadyForBattle, 200)) return Fail("the scene did not wake");

        PlayerDatabase db = PlayerDatabase.SharedPlayerDatabase!;
        LibraryActiveAbility roster = LibraryActiveAbility.SharedLibraryActiveAbility!;
        for (int i = 0; i < spells.Length; i++)
        {
            if (roster.GetActiveAbilityByName(spells[i]) == null) return Fail("no spell named " + spells[i]);
            db.SetSaveObject(spells[i], 1, Cat.ActiveAbilitySkillTree);
            db.SetSaveObject(spells[i] + "_Slot", i + 1, Cat.PlayerProgress);
        }
        foreach (string hero in ContentCatalog.HeroNames)
        {
            db.SetSaveObject("Level_" + hero, level, Cat.PlayerProgress);
            db.SetSaveObject("Training_" + hero + "MaxHP", training, Cat.PlayerProgress);
            db.SetSaveObject("Training_" + hero + "Damage", training, Cat.PlayerProgress);
        }
        foreach (DungeonBattle dungeon in DungeonBattleManager.SharedDungeonBattleManager!.ArrayDungeonBattle)
            db.SetSaveObject(EngineBattle.DungeonChatPrefix + dungeon.DungeonName, 1, Cat.PlayerProgress);

        string file = SaveLoad.GetFileName(0);
        if (!SaveLoad.SaveGame(db, file)) return Fail("the save failed");
        Console.WriteLine("wrote " + SaveLoad.GetFilePath(file) + ": " + spells.Length + " spells, heroes at level " + level + ", trained " + training + " times");
        return 0;
    }

    static int Fail(string why)
    {
        Console.Error.WriteLine(why);
        return 1;
    }
}

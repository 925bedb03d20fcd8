using Lumivane.Game;

namespace Lumivane.Game.Tests;

/// <summary>
/// Save slots the playthroughs write into their data folder. The late one: strong levels, every dungeon but the
/// last cleared, gold and skill points to spend, so the final boss falls in test time.
/// </summary>
static class PreparedSaves
{
    public static PlayerDatabase Late()
    {
        var saved = new PlayerDatabase();
        saved.ResetDatabase();
        saved.Playtime = 4 * 3600;
        saved.PlayerGold = 5e6;
        saved.PlayerSkillPoint = 5000;
        saved.SetSaveObject(HolderTutorial.EntryName, HolderTutorial.DoneValue, ObjectSaved.enumCategory.PlayerProgress);
        saved.SetSaveObject("HighestLevelClear", 16, ObjectSaved.enumCategory.PlayerProgress);
        // every node of the tree at its top level but the one the test learns by clicking
        foreach (var entry in SkillTreeContent.Load())
            if (entry.Node.Name != "Data Bank") saved.SetSaveObject(entry.Node.Name, entry.Node.MaxLevel, entry.Node.LevelCategory);
        foreach (string hero in new[] { "Bagel", "Klepon", "Madeleine" })
            saved.SetSaveObject("Level_" + hero, 100, ObjectSaved.enumCategory.PlayerProgress);
        foreach (string training in new[] { "Training_BagelMaxHP", "Training_BagelArmor", "Training_KleponMaxHP", "Training_KleponDamage", "Training_MadeleineMaxHP", "Training_MadeleineDamage" })
            saved.SetSaveObject(training, 400, ObjectSaved.enumCategory.None);
        return saved;
    }
}

/*
 * Pins the key, type and category of entries in the save data, so that a change to any of them in
 * the game code fails a test. Each row of Writers names an action on the database and one entry it
 * must leave behind; the first theory runs the action on a fresh database and looks that entry up.
 * The second theory does the same for skill node levels, which are written through a
 * PrefabSkillTree view of an installed tree.
 */
using Lumivane.Game;
using Cat = Lumivane.Game.ObjectSaved.enumCategory;

namespace Lumivane.Game.Tests;

/// <summary>The keys the state core writes itself, each with the type and category the slot file keeps.</summary>
public class SaveKeyCatalogueTests : IDisposable
{
    private readonly GameStateFixture f = new();
    private PlayerDatabase Db => f.Db;

    public void Dispose() => f.Dispose();

    /// <summary>
    /// A row checks one key, so an action that writes several keys appears in several rows, each
    /// with its own fixture. The first text only labels a failure. On a fresh database the selected
    /// level is 0, hence LevelClears_0 and Dungeon_0_ClearedNightmare.
    /// </summary>
    public static TheoryData<string, Action<PlayerDatabase>, string, int, Cat> Writers => new()
    {
        { "reset", db => db.ResetDatabase(), "ZoomTavern", ObjectSaved.TypeFloat, Cat.PlayerProgress },
        { "reset", db => db.ResetDatabase(), "TavernPositionX", ObjectSaved.TypeInt, Cat.PlayerProgress },
        { "reset", db => db.ResetDatabase(), "TavernPositionY", ObjectSaved.TypeInt, Cat.PlayerProgress },
        { "ctr", db => db.Ctr(), "MusicVolume", ObjectSaved.TypeFloat, Cat.PlayerProgress },
        { "ctr", db => db.Ctr(), "SFXVolume", ObjectSaved.TypeFloat, Cat.PlayerProgress },
        { "load", db => db.ResetTemporaryVariables(), "LastPlayOffline", ObjectSaved.TypeInt, Cat.PlayerProgress },
        { "select", db => db.SetSelectedLevel(2), "LevelSelected", ObjectSaved.TypeInt, Cat.PlayerProgress },
        { "clear", db => db.SetLevelClear(), "HighestLevelClear", ObjectSaved.TypeInt, Cat.PlayerProgress },
        { "clear", db => db.SetLevelClear(), "LevelClears_0", ObjectSaved.TypeInt, Cat.PlayerProgress },
        { "difficulty", db => db.SetSelectedDifficulty(1), "DungeonSelectedDifficulty", ObjectSaved.TypeInt, Cat.PlayerProgress },
        { "nightmare", NightmareKill, "Dungeon_0_ClearedNightmare", ObjectSaved.TypeInt, Cat.PlayerProgress },
        { "nightmare", NightmareKill, "NightmareBossesKill", ObjectSaved.TypeInt, Cat.None },
        { "skill point", db => db.AddPlayerSkillPoint(1), "HasSkillPoint", ObjectSaved.TypeInt, Cat.PlayerProgress },
        { "ruby", db => db.AddPlayerRuby(1), "HasRuby", ObjectSaved.TypeInt, Cat.PlayerProgress },
        { "speed", db => db.SetGameSpeed(2), "GameSpeed", ObjectSaved.TypeInt, Cat.PlayerProgress },
        { "delete", db => db.DeleteData(), "DataDeleted", ObjectSaved.TypeInt, Cat.PlayerProgress },
    };

    /// <summary>
    /// The difficulty has to be 1 before CanDropRuby is called, because that call records the
    /// nightmare clear and counts the kill.
    /// </summary>
    private static void NightmareKill(PlayerDatabase db)
    {
        db.SetSelectedDifficulty(1);
        db.CanDropRuby();
    }

    [Theory]
    [MemberData(nameof(Writers))]
    public void EveryKeyIsWrittenWithItsTypeAndCategory(string what, Action<PlayerDatabase> write, string key, int type, Cat category)
    {
        write(Db);
        // Assert.Single also fails if the action leaves two entries with the same key.
        ObjectSaved entry = Assert.Single(Db.ArrayObjectSaved, e => e.index == key);
        Assert.True((type, category) == (entry.DataType, entry.category), what + ": " + key + " is " + entry.DataType + "/" + entry.category);
    }

    /// <summary>
    /// Weapon nodes share the category of passive nodes, while active abilities have their own.
    /// </summary>
    [Theory]
    [InlineData(SkillNode.EnumSkillNodeType.Passive, Cat.PassiveSkillTree)]
    [InlineData(SkillNode.EnumSkillNodeType.Weapon, Cat.PassiveSkillTree)]
    [InlineData(SkillNode.EnumSkillNodeType.ActiveAbility, Cat.ActiveAbilitySkillTree)]
    public void NodeLevelsAreIntsUnderTheNodeName(SkillNode.EnumSkillNodeType type, Cat category)
    {
        // The tree must be installed before the view is fetched, since the view comes from
        // SharedEngineTavern. Three values mean levels 0 to 2, so two steps reach the last one.
        f.InstallTree(GameStateFixture.Node("Sharp Arrow", new[] { 0.0, 1, 2 }, type: type));
        PrefabSkillTree view = EngineTavern.SharedEngineTavern!.ArrayPrefabSkillTree[0];
        view.AddSkillNodeLevel();
        view.AddSkillNodeLevel();
        ObjectSaved entry = Db.GetSaveObject("Sharp Arrow");
        Assert.Equal(("2", ObjectSaved.TypeInt, category), (entry.data, entry.DataType, entry.category));
        // A reset writes "0" into the existing entry and does not remove it, so the reference
        // fetched earlier shows the change.
        view.ResetNodeLevel();
        Assert.Equal(("0", ObjectSaved.TypeInt, category), (entry.data, entry.DataType, entry.category));
    }
}

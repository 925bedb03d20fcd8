using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>Builds the 17 dungeons once per run, in index order, and answers which one is selected.</summary>
public class DungeonBattleManager : Behaviour
{
    public static DungeonBattleManager? SharedDungeonBattleManager;

    public List<DungeonBattle> ArrayDungeonBattle = new();

    protected override void Awake()
    {
        SharedDungeonBattleManager = this;
        CollectDungeons();
    }

    protected override void OnDestroy()
    {
        if (SharedDungeonBattleManager == this) SharedDungeonBattleManager = null;
    }

    /// <summary>One new instance of each dungeon; the list index is the dungeon index of the save entries.</summary>
    public void CollectDungeons()
    {
        ArrayDungeonBattle.Clear();
        ArrayDungeonBattle.Add(new GoblinCave());
        ArrayDungeonBattle.Add(new UndergroundSewer());
        ArrayDungeonBattle.Add(new HauntedArmory());
        ArrayDungeonBattle.Add(new WolvesDen());
        ArrayDungeonBattle.Add(new SouthPlain());
        ArrayDungeonBattle.Add(new DeepForest());
        ArrayDungeonBattle.Add(new TombHollow());
        ArrayDungeonBattle.Add(new CroakrotSwamp());
        ArrayDungeonBattle.Add(new GravityArena());
        ArrayDungeonBattle.Add(new TempleofSilence());
        ArrayDungeonBattle.Add(new WinterfallPeak());
        ArrayDungeonBattle.Add(new UnderwaterAbyss());
        ArrayDungeonBattle.Add(new NoxiusTunnel());
        ArrayDungeonBattle.Add(new WitheredDesert());
        ArrayDungeonBattle.Add(new MagmaCore());
        ArrayDungeonBattle.Add(new BattleArena());
        ArrayDungeonBattle.Add(new DemonCastle());
    }

    public List<DungeonBattle> GetDungeonBattles() => ArrayDungeonBattle;

    /// <summary>The dungeon of the selected level, clamped into the list.</summary>
    public DungeonBattle? GetSelectedDungeonBattle() => GetDungeonAtIndex(PlayerDatabase.SharedPlayerDatabase?.GetSelectedLevel() ?? 0);

    public DungeonBattle? GetDungeonAtIndex(int number)
    {
        if (ArrayDungeonBattle.Count == 0) return null;
        return ArrayDungeonBattle[Math.Clamp(number, 0, ArrayDungeonBattle.Count - 1)];
    }
}

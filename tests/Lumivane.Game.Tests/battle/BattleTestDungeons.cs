using Lumivane.Game;

namespace Lumivane.Game.Tests;

/// <summary>Small dungeons and enemies that show one rule each; installed over a roster slot.</summary>
public static class BattleTestDungeons
{
    public static EnemyStatRow Row(string name, int hp, float cooldown, bool boss = false) =>
        new(name, 0, false, boss, hp, hp, 5, 5, cooldown, cooldown, 3, 2, "", 0f, false, "");

    /// <summary>Puts the dungeon at the roster index, so a battle for that index fights it.</summary>
    public static void Install(int index, DungeonBattle dungeon) =>
        DungeonBattleManager.SharedDungeonBattleManager!.ArrayDungeonBattle[index] = dungeon;
}

/// <summary>One stage of two goblins under a countdown.</summary>
public sealed class TimedDungeon : DungeonBattle
{
    public TimedDungeon(int seconds)
    {
        Seconds = seconds;
        DungeonName = "TEST TIMER";
        MaxLevel = 1;
        AddEnemy(0, new Goblin(), 0.7f, 0f);
    }

    public readonly int Seconds;

    public override int GetTimerBattle() => Seconds;
}

/// <summary>An enemy whose every attack starts a channel; it counts the moves that fire.</summary>
public sealed class ChannelEnemy : Enemy
{
    public int Moves;
    public readonly float Channel;

    public ChannelEnemy(float channel) : base(BattleTestDungeons.Row("Channeler", 1000, 2f)) => Channel = channel;

    public override void FuncAttack() => ChannelAttack = Channel;

    public override void CallSpecialMoves() => Moves++;
}

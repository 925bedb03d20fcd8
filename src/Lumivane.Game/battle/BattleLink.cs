namespace Lumivane.Game;

/// <summary>The installed battle scene for the models; null outside a battle scene (tests, title).</summary>
public static class BattleLink
{
    public static IBattleLink? Current;

    /// <summary>Installs a link that is no scene object (a stand-in of the battle scene); it goes when the running host's scene does.</summary>
    public static void Install(IBattleLink link)
    {
        Current = link;
        Lumivane.Host.GameHost.Current?.WhenTornDown(() =>
        {
            if (ReferenceEquals(Current, link)) Current = null;
        });
    }

    /// <summary>The selected difficulty is nightmare (any value above 0).</summary>
    public static bool IsNightmare() => (PlayerDatabase.SharedPlayerDatabase?.GetSelectedDifficulty() ?? 0) > 0;

    /// <summary>The running dungeon, else the selected one (what the next preparation takes).</summary>
    public static DungeonBattle? GetRunningDungeon() =>
        Current?.ThisDungeonBattle ?? DungeonBattleManager.SharedDungeonBattleManager?.GetSelectedDungeonBattle();

    /// <summary>The running dungeon's nightmare multiplier; the base 30 when there is no dungeon.</summary>
    public static float GetMultiplierNightmare() => GetRunningDungeon()?.GetMultiplierNightmare() ?? DungeonBattle.BaseMultiplierNightmare;

    /// <summary>The multiplier in nightmare, else 1.</summary>
    public static double_quelm NightmareFactor() => IsNightmare() ? (double)GetMultiplierNightmare() : 1;

    public static void UnlockAchievement(string id) => PlayerDatabase.AchievementUnlocked?.Invoke(id);
}

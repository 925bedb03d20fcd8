using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>The persistent root: owns the live database, the active slot and the debounced save.</summary>
public partial class BossManager : Behaviour
{
    public static BossManager? sharedBossManager;

    /// <summary>Actions run when the game speed changes.</summary>
    public List<Action> FunctionsGameSpeed = new();

    /// <summary>Cache of the "GameSpeed" entry; 0 = not loaded yet.</summary>
    public int SavedGameSpeed;

    /// <summary>Seconds until the pending save; above 0 = a save is pending.</summary>
    public float timerSaveGame;

    /// <summary>The slot whose file a save writes.</summary>
    public int activeSlot;

    /// <summary>Requests a save of the live database half a second from now; requests in that half second merge.</summary>
    public static void SaveGame()
    {
        BossManager? root = sharedBossManager;
        if (root == null) return;
        if (root.timerSaveGame > 0) return;
        root.timerSaveGame = 0.5f;
    }
}

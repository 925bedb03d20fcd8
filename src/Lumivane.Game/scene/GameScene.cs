using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>
/// Builds the one scene of the game in code, and gives the program a last chance to write a
/// pending save when it closes.
/// </summary>
public static class GameScene
{
    /// <summary>Root objects of the four areas, in the order the areas are numbered.</summary>
    public static readonly string[] AreaRootNames = { "AreaTitle", "AreaTavern", "AreaBattle", "AreaEnding" };

    /// <summary>
    /// Builds the scene on <paramref name="host"/>. The areas are empty roots for now; a host that
    /// already holds objects (a test fixture built its own) is left as it is.
    /// </summary>
    public static void Build(GameHost host)
    {
        if (host.Roots.Count > 0)
        {
            return;
        }

        foreach (string name in AreaRootNames)
        {
            _ = new SceneObject(name);
        }
    }

    /// <summary>
    /// Writes a save that is still waiting for its debounce. The program calls it once on close,
    /// before the host goes away. Nothing is pending yet, so it has nothing to write.
    /// </summary>
    public static void FlushPendingSave()
    {
    }
}

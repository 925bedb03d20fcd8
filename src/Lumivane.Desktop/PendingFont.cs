using Lumivane.Host;

namespace Lumivane.Desktop;

/// <summary>
/// The scene font's TrueType faces, rasterised on a worker thread while the window opens; the
/// backend takes the result at start. Its log lines are written then, on the window's thread.
/// </summary>
internal sealed class PendingFont
{
    private readonly List<(LogLevel Level, string Text)> _notes = new();
    private readonly Task<SceneFont?> _task;

    private PendingFont()
    {
        _task = Task.Run(() => SceneFont.LoadTrueType(_notes));
    }

    public static PendingFont Start() => new();

    /// <summary>Waits for the faces; with the window open, since the built-in fallback needs it. Never throws.</summary>
    public SceneFont Finish()
    {
        try
        {
            return SceneFont.Finish(_task.GetAwaiter().GetResult(), _notes);
        }
        catch (Exception e)
        {
            Log.Warning("font: rasterising ahead failed (" + e.Message + "); loading again");
            return SceneFont.Load();
        }
    }
}

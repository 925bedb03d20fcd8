namespace Lumivane.Game;

/// <summary>
/// The tavern tutorial's click gate. Until the tutorial steps exist nothing is refused and there is no
/// step to check; the tutorial fills both in.
/// </summary>
public static class HolderTutorial
{
    /// <summary>Whether a tavern click of that element name may go through.</summary>
    public static bool CanClick(string what) => true;

    /// <summary>Starts the tutorial step due at the tavern's second refresh pass, if any.</summary>
    public static void CheckTutorial()
    {
    }
}

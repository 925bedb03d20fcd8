namespace Lumivane.Host;

/// <summary>The game-services client of the current host.</summary>
public static class GameServices
{
    static GameServicesClient Client =>
        (GameHost.Current ?? throw new InvalidOperationException("GameServices need a GameHost.")).GameServices;

    /// <summary>Whether the service was activated.</summary>
    public static bool IsActivated => Client.IsActivated;

    /// <summary>Whether the local player is signed in.</summary>
    public static bool IsSignedIn => Client.IsSignedIn;

    /// <summary>Turns the service on.</summary>
    public static void Activate() => Client.Activate();

    /// <summary>Automatic sign-in; reports success.</summary>
    public static void Authenticate(Action<bool>? done) => Client.Authenticate(done);

    /// <summary>Interactive sign-in; reports a status.</summary>
    public static void ManuallyAuthenticate(Action<SignInStatus>? done) => Client.ManuallyAuthenticate(done);

    /// <summary>Unlocks and stores an achievement; reports success.</summary>
    public static void UnlockAchievement(string? id, Action<bool>? done) => Client.UnlockAchievement(id, done);

    /// <summary>Unlocks several achievements with one write of the file; reports each.</summary>
    public static void UnlockAchievements(IReadOnlyList<string?> ids, Action<string?, bool>? done) => Client.UnlockAchievements(ids, done);

    /// <summary>Asks for the achievements screen.</summary>
    public static void ShowAchievementsUI() => Client.ShowAchievementsUI();

    /// <summary>Asks for a server access code (null when not signed in).</summary>
    public static void RequestServerSideAccess(bool forceRefreshToken, Action<string?>? done) =>
        Client.RequestServerSideAccess(forceRefreshToken, done);
}

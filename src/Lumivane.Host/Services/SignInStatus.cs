namespace Lumivane.Host;

/// <summary>Outcome of a sign-in to the game service.</summary>
public enum SignInStatus
{
    Success,
    /// <summary>The player declined or no local profile is available.</summary>
    Canceled,
    /// <summary>The service was not activated first.</summary>
    NotActivated,
    /// <summary>The service failed (its store could not be read).</summary>
    InternalError,
}

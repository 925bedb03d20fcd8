using System.Text.Json;

namespace Lumivane.Host;

/// <summary>
/// The local stand-in for a platform game service: a local player who can sign in, achievements
/// unlocked by identifier and kept in a JSON file in the data folder, and an achievements screen
/// request the game answers with its own list. Callbacks run at once, before the call returns.
/// </summary>
public sealed class GameServicesClient
{
    /// <summary>File in the data folder that holds the unlocked achievements.</summary>
    public const string FileName = "achievements.json";

    readonly List<string> _unlocked = new();
    bool _loaded;

    /// <summary>Whether <see cref="Activate"/> ran.</summary>
    public bool IsActivated { get; private set; }

    /// <summary>Whether the local player is signed in.</summary>
    public bool IsSignedIn { get; private set; }

    /// <summary>Whether a sign-in can succeed (a local profile exists). Tests turn it off to see refusals.</summary>
    public bool SignInAvailable { get; set; } = true;

    /// <summary>How often the achievements screen was asked for.</summary>
    public int AchievementsUIRequests { get; private set; }

    /// <summary>Raised when the achievements screen is asked for, so the game can show its own list.</summary>
    public event Action? AchievementsUIRequested;

    /// <summary>Unlocked identifiers in unlock order.</summary>
    public IReadOnlyList<string> Unlocked
    {
        get
        {
            EnsureLoaded();
            return _unlocked;
        }
    }

    /// <summary>Turns the service on; reads the stored unlocks.</summary>
    public void Activate()
    {
        IsActivated = true;
        EnsureLoaded();
    }

    /// <summary>Automatic sign-in of the local player at start; reports success.</summary>
    public void Authenticate(Action<bool>? done)
    {
        var status = TrySignIn();
        done?.Invoke(status == SignInStatus.Success);
    }

    /// <summary>Interactive sign-in; reports a status.</summary>
    public void ManuallyAuthenticate(Action<SignInStatus>? done)
    {
        var status = TrySignIn();
        done?.Invoke(status);
    }

    /// <summary>Signs the local player out.</summary>
    public void SignOut() => IsSignedIn = false;

    /// <summary>Whether the identifier is unlocked.</summary>
    public bool IsUnlocked(string id)
    {
        EnsureLoaded();
        return id != null && _unlocked.Contains(id);
    }

    /// <summary>
    /// Unlocks an achievement and stores it. Reports false when not signed in, for an empty
    /// identifier, or when the file cannot be written (the unlock is then not kept). Unlocking an
    /// unlocked one reports true.
    /// </summary>
    public void UnlockAchievement(string? id, Action<bool>? done)
    {
        bool ok = Unlock(id);
        done?.Invoke(ok);
    }

    bool Unlock(string? id)
    {
        if (string.IsNullOrEmpty(id))
        {
            Log.Warning("Game service: unlock without an achievement id");
            return false;
        }
        if (!IsActivated || !IsSignedIn)
        {
            Log.Warning("Game service: unlock refused, not signed in: " + id);
            return false;
        }
        EnsureLoaded();
        if (_unlocked.Contains(id)) return true;

        _unlocked.Add(id);
        try
        {
            Storage.WriteAllText(FileName, JsonSerializer.Serialize(new Dictionary<string, List<string>> { ["Unlocked"] = _unlocked }));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _unlocked.RemoveAt(_unlocked.Count - 1);
            Log.Error("Game service: could not store achievement " + id + ": " + e.Message);
            return false;
        }
    }

    /// <summary>Records a request for the achievements screen and tells listeners.</summary>
    public void ShowAchievementsUI()
    {
        AchievementsUIRequests++;
        AchievementsUIRequested?.Invoke();
    }

    /// <summary>Asks for an access code for a game server; null when not signed in.</summary>
    public void RequestServerSideAccess(bool forceRefreshToken, Action<string?>? done)
    {
        if (!IsActivated || !IsSignedIn)
        {
            done?.Invoke(null);
            return;
        }
        done?.Invoke("local-" + Guid.NewGuid().ToString("N"));
    }

    SignInStatus TrySignIn()
    {
        if (!IsActivated)
        {
            IsSignedIn = false;
            return SignInStatus.NotActivated;
        }
        if (!SignInAvailable)
        {
            IsSignedIn = false;
            return SignInStatus.Canceled;
        }
        IsSignedIn = true;
        return SignInStatus.Success;
    }

    void EnsureLoaded()
    {
        if (_loaded) return;
        _loaded = true;
        if (!Storage.Exists(FileName)) return;
        string? text = Storage.ReadAllText(FileName);
        if (text == null) return;
        try
        {
            var data = JsonSerializer.Deserialize<Dictionary<string, List<string>>>(text);
            if (data != null && data.TryGetValue("Unlocked", out var list) && list != null)
            {
                foreach (var id in list)
                    if (!string.IsNullOrEmpty(id) && !_unlocked.Contains(id)) _unlocked.Add(id);
            }
        }
        catch (JsonException e)
        {
            // Keep the damaged file for inspection rather than overwriting it with the next unlock.
            Log.Warning("Game service: achievements file unreadable, moved aside: " + e.Message);
            Storage.Move(FileName, FileName + ".corrupt");
        }
    }
}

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
    readonly HashSet<string> _unlockedSet = new(StringComparer.Ordinal);
    bool _loaded;

    // The file could be neither read nor moved aside: writing it would replace unlocks we never saw.
    bool _fileBlocked;

    /// <summary>Whether <see cref="Activate"/> ran.</summary>
    public bool IsActivated { get; private set; }

    /// <summary>Whether the local player is signed in.</summary>
    public bool IsSignedIn { get; private set; }

    /// <summary>Whether a sign-in can succeed (a local profile exists). Tests turn it off to see refusals.</summary>
    public bool SignInAvailable { get; set; } = true;

    /// <summary>How often the achievements file was written (diagnostics and tests).</summary>
    public int FileWrites { get; private set; }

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
        return id != null && _unlockedSet.Contains(id);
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

    /// <summary>
    /// Unlocks several achievements with one write of the file, reporting each as
    /// <see cref="UnlockAchievement"/> would; a failed write keeps none of the new ones.
    /// </summary>
    public void UnlockAchievements(IReadOnlyList<string?> ids, Action<string?, bool>? done)
    {
        ArgumentNullException.ThrowIfNull(ids);
        var results = new bool[ids.Count];
        int firstNew = _unlocked.Count;
        for (int i = 0; i < ids.Count; i++)
            results[i] = Accept(ids[i]);
        if (_unlocked.Count > firstNew && !Store(firstNew))
        {
            for (int i = 0; i < ids.Count; i++)
                if (results[i] && ids[i] is string id && !_unlockedSet.Contains(id))
                    results[i] = false;
        }
        if (done == null) return;
        for (int i = 0; i < ids.Count; i++)
            done(ids[i], results[i]);
    }

    bool Unlock(string? id)
    {
        int firstNew = _unlocked.Count;
        if (!Accept(id)) return false;
        return _unlocked.Count == firstNew || Store(firstNew);
    }

    // Takes an id into the list (not yet stored); false when it is refused.
    bool Accept(string? id)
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
        if (_unlockedSet.Add(id)) _unlocked.Add(id);
        return true;
    }

    // Writes the list; on failure the ids taken since firstNew are dropped again.
    bool Store(int firstNew)
    {
        string? problem = null;
        if (_fileBlocked)
        {
            problem = "the unreadable " + FileName + " is kept untouched";
        }
        else
        {
            try
            {
                FileWrites++;
                Storage.WriteAllText(FileName, JsonSerializer.Serialize(new Dictionary<string, List<string>> { ["Unlocked"] = _unlocked }));
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem = e.Message;
            }
        }
        for (int i = _unlocked.Count - 1; i >= firstNew; i--)
        {
            Log.Error("Game service: could not store achievement " + _unlocked[i] + ": " + problem);
            _unlockedSet.Remove(_unlocked[i]);
            _unlocked.RemoveAt(i);
        }
        return false;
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
        string? text = Storage.ReadAllText(FileName, out string? problem);
        if (text != null)
        {
            try
            {
                var data = JsonSerializer.Deserialize<Dictionary<string, List<string>>>(text);
                if (data != null && data.TryGetValue("Unlocked", out var list) && list != null)
                {
                    foreach (var id in list)
                        if (!string.IsNullOrEmpty(id) && _unlockedSet.Add(id)) _unlocked.Add(id);
                }
                return;
            }
            catch (JsonException e)
            {
                problem = e.Message;
            }
        }
        // Set the damaged file aside rather than letting the next unlock replace it with a shorter list.
        string? aside = Storage.MoveAside(FileName, ".corrupt");
        if (aside != null)
        {
            Log.Warning("Game service: achievements file unreadable (" + problem + "), moved aside to " + aside);
            return;
        }
        _fileBlocked = true;
        Log.Error("Game service: achievements file unreadable (" + problem + ") and cannot be moved aside; it is left untouched and new unlocks are not stored");
    }
}

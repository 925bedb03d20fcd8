namespace Lumivane.Host;

/// <summary>Preference store of the current host (ints, floats, strings in prefs.json); values of another type read as the default.</summary>
public static class Prefs
{
    private static PrefsStore Store =>
        (GameHost.Current ?? throw new InvalidOperationException("Prefs need a GameHost.")).PrefsStore;

    /// <summary>The int stored under key, else def.</summary>
    public static int GetInt(string key, int def = 0) => Store.GetInt(key, def);

    /// <summary>Stores an int (replacing a value of any type).</summary>
    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    /// <summary>The float stored under key, else def.</summary>
    public static float GetFloat(string key, float def = 0f) => Store.GetFloat(key, def);

    /// <summary>Stores a float; NaN and infinities are ignored with a warning.</summary>
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    /// <summary>The string stored under key, else def.</summary>
    public static string GetString(string key, string def = "") => Store.GetString(key, def);

    /// <summary>Stores a string (null stores "").</summary>
    public static void SetString(string key, string value) => Store.SetString(key, value);

    /// <summary>True when a value of any type is stored under key.</summary>
    public static bool HasKey(string key) => Store.HasKey(key);

    /// <summary>Removes one key.</summary>
    public static void DeleteKey(string key) => Store.DeleteKey(key);

    /// <summary>Removes every key.</summary>
    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Flushes to prefs.json (atomic write); a failure is logged, never thrown.</summary>
    public static void Save() => Store.Save();
}

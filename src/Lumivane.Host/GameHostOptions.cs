namespace Lumivane.Host;

/// <summary>Settings fixed when a host is created.</summary>
public sealed class GameHostOptions
{
    /// <summary>Persistent data folder; null = LUMIVANE_DATA_DIR, else the user's data folder + "/Lumivane".</summary>
    public string? DataFolder { get; set; }

    /// <summary>Folder of prefs.json; null = LUMIVANE_CONFIG_DIR, else the user's config folder + "/Lumivane".</summary>
    public string? ConfigFolder { get; set; }

    /// <summary>Keep preferences in memory only; Save() writes nothing.</summary>
    public bool InMemoryPrefs { get; set; }

    /// <summary>Seed of the random source; null = seeded from the clock.</summary>
    public int? Seed { get; set; }
}

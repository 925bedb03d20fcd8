using System.Globalization;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>Writes a database to its slot file as one compact JSON document and reads it back.</summary>
public static class SaveLoad
{
    /// <summary>Shows a failed write to the player (the info toast plugs in here).</summary>
    public static Action<string>? OnSaveFailed;

    // Slots whose damaged file could not be moved aside: writing them would destroy the only copy.
    private static readonly HashSet<string> blockedPaths = new(StringComparer.Ordinal);

    public static string GetFileName(int slot) => Tuning.SaveFileName + slot.ToString(CultureInfo.InvariantCulture);

    public static string GetFilePath(string fileName) => Storage.DataFolder + "/" + fileName;

    /// <summary>Writes the database to the file; false (with the failure reported) when it could not be written.</summary>
    public static bool SaveGame(PlayerDatabase database, string fileName)
    {
        string path = GetFilePath(fileName);
        string text;
        try
        {
            text = Serialize(database);
        }
        catch (Exception e)
        {
            ReportSaveFailed(e.Message);
            return false;
        }

        Log.Info("filePath = " + path);
        if (blockedPaths.Contains(path))
        {
            if (Storage.Exists(path))
            {
                ReportSaveFailed("the damaged file " + path + " could not be set aside and is kept");
                return false;
            }
            blockedPaths.Remove(path);
        }

        try
        {
            Storage.WriteAllText(path, text);
        }
        catch (Exception e)
        {
            ReportSaveFailed(e.Message);
            return false;
        }
        Log.Info("-----------savegame successful-----------");
        return true;
    }

    /// <summary>
    /// The database in the file, or null when there is none. A file that cannot be read or parsed is
    /// moved aside (".corrupt") and treated as missing, so the fresh slot never overwrites it.
    /// </summary>
    public static PlayerDatabase? LoadGame(string fileName)
    {
        string path = GetFilePath(fileName);
        if (!Storage.Exists(path)) return null;

        string? text = Storage.ReadAllText(path);
        if (text == null)
        {
            SetAside(path, "it cannot be read");
            return null;
        }
        if (!TryDeserialize(text, out PlayerDatabase? database, out string? error))
        {
            SetAside(path, error ?? "it cannot be parsed");
            return null;
        }
        return database;
    }

    /// <summary>What a slot file holds, as a preview sees it.</summary>
    public enum SlotState
    {
        Empty,
        Filled,
        Damaged,
    }

    /// <summary>
    /// Reads a slot for a preview: the database when the file parses, and whether it is missing or
    /// damaged. Unlike <see cref="LoadGame"/> it never moves, writes or deletes anything, so looking at
    /// a damaged slot keeps it exactly as it is.
    /// </summary>
    public static SlotState PeekGame(string fileName, out PlayerDatabase? database)
    {
        database = null;
        string path = GetFilePath(fileName);
        if (!Storage.Exists(path)) return SlotState.Empty;
        string? text = Storage.ReadAllText(path);
        if (text == null || !TryDeserialize(text, out database, out _) || database == null)
        {
            database = null;
            return SlotState.Damaged;
        }
        return SlotState.Filled;
    }

    /// <summary>The save document of a database.</summary>
    public static string Serialize(PlayerDatabase database) => SaveJsonWriter.Write(database);

    /// <summary>The database of a save document; throws FormatException when the text is not one.</summary>
    public static PlayerDatabase Deserialize(string text)
    {
        if (TryDeserialize(text, out PlayerDatabase? database, out string? error)) return database!;
        throw new FormatException(error);
    }

    public static bool TryDeserialize(string? text, out PlayerDatabase? database, out string? error) =>
        SaveJsonReader.TryRead(text, out database, out error);

    private static void SetAside(string path, string reason)
    {
        string target = path + ".corrupt";
        for (int n = 1; Storage.Exists(target); n++) target = path + ".corrupt-" + n.ToString(CultureInfo.InvariantCulture);

        if (Storage.Move(path, target))
        {
            Log.Error("Save file " + path + " is damaged (" + reason + "); kept as " + target + ", starting as for a missing file");
            return;
        }
        blockedPaths.Add(path);
        Log.Error("Save file " + path + " is damaged (" + reason + ") and could not be moved aside; it will not be overwritten");
    }

    private static void ReportSaveFailed(string message)
    {
        string text = "SAVE FAILED: " + message;
        Log.Error(text);
        OnSaveFailed?.Invoke(text);
    }
}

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

    // Slots read with out-of-range values: their original is copied aside before the first write.
    private static readonly HashSet<string> repairedPaths = new(StringComparer.Ordinal);

    public static string GetFileName(int slot) => Tuning.SaveFileName + slot.ToString(CultureInfo.InvariantCulture);

    public static string GetFilePath(string fileName) => Storage.DataFolder + "/" + fileName;

    /// <summary>Writes the database to the file; false (with the failure reported) when it could not be written.</summary>
    public static bool SaveGame(PlayerDatabase database, string fileName) => SaveGame(database, fileName, out _);

    /// <summary>As <see cref="SaveGame(PlayerDatabase, string)"/>, also giving the text written (null when nothing was).</summary>
    public static bool SaveGame(PlayerDatabase database, string fileName, out string? written)
    {
        written = null;
        string path = GetFilePath(fileName);
        string text;
        try
        {
            text = Serialize(database);
        }
        catch (Exception e)
        {
            ReportSaveFailed("the save could not be put together", path, e.Message);
            return false;
        }

        Log.Info("filePath = " + path);
        if (blockedPaths.Contains(path))
        {
            if (Storage.Exists(path))
            {
                ReportSaveFailed("a damaged save could not be set aside, so it is kept", path, "not overwritten");
                return false;
            }
            blockedPaths.Remove(path);
        }
        if (repairedPaths.Contains(path))
        {
            if (Storage.Exists(path))
            {
                string? kept = Storage.CopyAside(path, ".repaired");
                if (kept == null)
                {
                    ReportSaveFailed("the original of a repaired save could not be kept", path, "not overwritten");
                    return false;
                }
                Log.Warning("Save file " + path + " held out-of-range values; the original is kept as " + kept);
            }
            repairedPaths.Remove(path);
        }

        try
        {
            Storage.WriteAllText(path, text);
        }
        catch (Exception e)
        {
            ReportSaveFailed(FailureReason(e), path, e.Message);
            return false;
        }
        Log.Info("-----------savegame successful-----------");
        written = text;
        return true;
    }

    /// <summary>
    /// The database in the file, or null when there is none. A file that cannot be read, is not UTF-8
    /// or cannot be parsed is moved aside (".corrupt") and treated as missing, so the fresh slot never
    /// overwrites it. Out-of-range values are repaired (see <see cref="SaveRepair"/>).
    /// </summary>
    public static PlayerDatabase? LoadGame(string fileName)
    {
        string path = GetFilePath(fileName);
        if (!Storage.Exists(path)) return null;

        string? text = Storage.ReadAllText(path, out string? problem);
        if (text == null)
        {
            SetAside(path, problem ?? "it cannot be read");
            return null;
        }
        if (!TryDeserialize(text, out PlayerDatabase? database, out string? error))
        {
            SetAside(path, error ?? "it cannot be parsed");
            return null;
        }
        if (SaveRepair.Repair(database!, fileName) > 0) repairedPaths.Add(path);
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

    /// <summary>Why a write failed, in the player's words.</summary>
    public static string FailureReason(Exception e)
    {
        for (Exception? x = e; x != null; x = x.InnerException)
        {
            switch (x)
            {
                case UnauthorizedAccessException:
                    return "the save folder is read-only";
                case DirectoryNotFoundException:
                    return "the save folder is missing";
                case PathTooLongException:
                    return "the save folder's path is too long";
                case IOException io:
                    // a Win32 error in the low word of a failure code on Windows, the plain errno elsewhere
                    bool windows = io.HResult < 0;
                    int code = windows ? io.HResult & 0xFFFF : io.HResult;
                    if (windows ? code is 0x70 or 0x27 : code is 28 or 122) return "the disk is full";
                    if (windows ? code is 0x13 or 0x05 : code is 30 or 13) return "the save folder is read-only";
                    break;
            }
        }
        return "the save file could not be written";
    }

    private static void SetAside(string path, string reason)
    {
        string? kept = Storage.MoveAside(path, ".corrupt");
        if (kept != null)
        {
            Log.Error("Save file " + path + " is damaged (" + reason + "); kept as " + kept + ", starting as for a missing file");
            return;
        }
        blockedPaths.Add(path);
        Log.Error("Save file " + path + " is damaged (" + reason + ") and could not be moved aside; it will not be overwritten");
    }

    // The player reads the reason; the log also keeps the path and the system's own message.
    private static void ReportSaveFailed(string reason, string path, string detail)
    {
        string text = "SAVE FAILED: " + reason;
        Log.Error(text + " (" + path + ": " + detail + ")");
        OnSaveFailed?.Invoke(text);
    }
}

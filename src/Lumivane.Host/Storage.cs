using System.Text;
using System.Text.RegularExpressions;

namespace Lumivane.Host;

/// <summary>Files in the persistent data folder; paths are relative to it and may not leave it.</summary>
public static class Storage
{
    private static readonly UTF8Encoding StrictUtf8 = new(false, true);

    // The temp names of AtomicFile: "." + file name + "." + 32 hex digits + ".tmp".
    private static readonly Regex TempName = new(@"^\..+\.[0-9a-f]{32}\.tmp$", RegexOptions.CultureInvariant);

    /// <summary>The data folder (created on first use): options, else LUMIVANE_DATA_DIR, else the user's data folder + "/Lumivane".</summary>
    public static string DataFolder
    {
        get
        {
            string folder = Host.DataFolder;
            try
            {
                Directory.CreateDirectory(folder);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error("Storage: cannot create data folder " + folder + ": " + e.Message);
            }
            return folder;
        }
    }

    /// <summary>True when the file exists; false for paths outside the data folder.</summary>
    public static bool Exists(string path)
    {
        string? full = Resolve(path, "Exists");
        return full != null && File.Exists(full);
    }

    /// <summary>The file's text, or null with an error log when missing, unreadable, not UTF-8 or outside the data folder.</summary>
    public static string? ReadAllText(string path) => ReadAllText(path, out _);

    /// <summary>
    /// The file's text decoded as strict UTF-8 (a leading byte-order mark is skipped), or null with an
    /// error log and the reason in words: a replacement character must never stand in for a damaged byte.
    /// </summary>
    public static string? ReadAllText(string path, out string? problem)
    {
        string? full = Resolve(path, "Read");
        if (full == null)
        {
            problem = "the path is not in the data folder";
            return null;
        }
        byte[] bytes;
        try
        {
            if (!File.Exists(full))
            {
                problem = "it does not exist";
                Log.Error("Storage: file not found: " + path);
                return null;
            }
            bytes = File.ReadAllBytes(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "it cannot be read (" + e.Message + ")";
            Log.Error("Storage: cannot read " + path + ": " + e.Message);
            return null;
        }
        try
        {
            int skip = bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? 3 : 0;
            problem = null;
            return StrictUtf8.GetString(bytes, skip, bytes.Length - skip);
        }
        catch (DecoderFallbackException e)
        {
            problem = "it is not valid UTF-8 text (at byte " + e.Index.ToString(System.Globalization.CultureInfo.InvariantCulture) + ")";
            Log.Error("Storage: " + path + " is not valid UTF-8 text");
            return null;
        }
    }

    /// <summary>Atomically replaces the file (temp file, flush to disk, rename over); throws IOException on failure.</summary>
    public static void WriteAllText(string path, string text)
    {
        string full = Resolve(path, "Write") ?? throw new IOException("Storage: path outside the data folder: " + path);
        AtomicFile.WriteAllText(full, text);
    }

    /// <summary>Deletes the file; true when it existed and is gone, false (error log on failure) otherwise.</summary>
    public static bool Delete(string path)
    {
        string? full = Resolve(path, "Delete");
        if (full == null || !File.Exists(full))
            return false;
        try
        {
            File.Delete(full);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Storage: cannot delete " + path + ": " + e.Message);
            return false;
        }
    }

    /// <summary>Renames a file; an existing target is only replaced when overwrite is set; false with an error log on failure.</summary>
    public static bool Move(string from, string to, bool overwrite = false)
    {
        string? src = Resolve(from, "Move");
        string? dst = Resolve(to, "Move");
        if (src == null || dst == null)
            return false;
        try
        {
            if (!File.Exists(src))
            {
                Log.Error("Storage: cannot move missing file " + from);
                return false;
            }
            if (!overwrite && File.Exists(dst))
            {
                Log.Error("Storage: move target exists: " + to);
                return false;
            }
            string? dir = Path.GetDirectoryName(dst);
            if (!string.IsNullOrEmpty(dir))
                Directory.CreateDirectory(dir);
            File.Move(src, dst, overwrite);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Storage: cannot move " + from + " to " + to + ": " + e.Message);
            return false;
        }
    }

    /// <summary>
    /// Moves a file to path + suffix, or to path + suffix + "-N" with the first free N, so no earlier
    /// copy is ever replaced; the new path, or null (error logged) when it could not be moved.
    /// </summary>
    public static string? MoveAside(string path, string suffix) => SetAside(path, suffix, move: true);

    /// <summary>Copies a file to path + suffix (numbered as <see cref="MoveAside"/>); the copy's path, or null when it failed.</summary>
    public static string? CopyAside(string path, string suffix) => SetAside(path, suffix, move: false);

    private static string? SetAside(string path, string suffix, bool move)
    {
        string? src = Resolve(path, move ? "Move" : "Copy");
        if (src == null)
            return null;
        string target = path + suffix;
        for (int n = 1; ; n++)
        {
            string? dst = Resolve(target, "Copy");
            if (dst == null)
                return null;
            if (!File.Exists(dst))
                break;
            target = path + suffix + "-" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        if (move)
            return Move(path, target) ? target : null;
        try
        {
            File.Copy(src, Resolve(target, "Copy")!, overwrite: false);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Storage: cannot copy " + path + " to " + target + ": " + e.Message);
            return null;
        }
    }

    /// <summary>
    /// Deletes the temp files that an atomic write cut off by a kill left in the data folder (never
    /// anything else); returns how many went. A temp file is never read, so nothing is lost with it.
    /// </summary>
    public static int RemoveStaleTempFiles()
    {
        string folder = DataFolder;
        int removed = 0;
        try
        {
            foreach (string file in Directory.EnumerateFiles(folder, ".*.tmp"))
            {
                if (!TempName.IsMatch(Path.GetFileName(file)))
                    continue;
                try
                {
                    File.Delete(file);
                    removed++;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Log.Warning("Storage: cannot remove the stale temp file " + file + ": " + e.Message);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Storage: cannot look for stale temp files in " + folder + ": " + e.Message);
        }
        if (removed > 0)
            Log.Info("Storage: removed " + removed.ToString(System.Globalization.CultureInfo.InvariantCulture) + " temp file(s) left by an interrupted save");
        return removed;
    }

    private static GameHost Host =>
        GameHost.Current ?? throw new InvalidOperationException("Storage needs a GameHost.");

    private static string? Resolve(string? path, string action)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            Log.Error("Storage: " + action + " with an empty path");
            return null;
        }
        string root = Path.GetFullPath(Host.DataFolder);
        string full;
        try
        {
            full = Path.GetFullPath(Path.Combine(root, path));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            Log.Error("Storage: bad path " + path + ": " + e.Message);
            return null;
        }
        string prefix = Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar;
        if (!full.StartsWith(prefix, StringComparison.Ordinal))
        {
            Log.Error("Storage: path outside the data folder: " + path);
            return null;
        }
        return full;
    }
}

namespace Lumivane.Host;

/// <summary>Files in the persistent data folder; paths are relative to it and may not leave it.</summary>
public static class Storage
{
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

    /// <summary>The file's text, or null with an error log when missing, unreadable or outside the data folder.</summary>
    public static string? ReadAllText(string path)
    {
        string? full = Resolve(path, "Read");
        if (full == null)
            return null;
        try
        {
            if (!File.Exists(full))
            {
                Log.Error("Storage: file not found: " + path);
                return null;
            }
            return File.ReadAllText(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Storage: cannot read " + path + ": " + e.Message);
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

using System.Text;

namespace Lumivane.Host;

/// <summary>Whole-file writes that never leave a half-written file at the real path.</summary>
internal static class AtomicFile
{
    private static readonly UTF8Encoding Utf8NoBom = new(false);

    /// <summary>Writes to a temp file in the same folder, flushes it to disk, then renames it over the target.</summary>
    internal static void WriteAllText(string fullPath, string text)
    {
        string? dir = Path.GetDirectoryName(fullPath);
        if (string.IsNullOrEmpty(dir))
            throw new IOException("No folder for " + fullPath);
        string temp = Path.Combine(dir, "." + Path.GetFileName(fullPath) + "." + Guid.NewGuid().ToString("N") + ".tmp");
        try
        {
            Directory.CreateDirectory(dir);
            byte[] bytes = Utf8NoBom.GetBytes(text ?? string.Empty);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes, 0, bytes.Length);
                stream.Flush(true);
            }
            File.Move(temp, fullPath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            TryDelete(temp);
            if (e is IOException)
                throw;
            throw new IOException("Cannot write " + fullPath + ": " + e.Message, e);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path))
                File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The temp file is invisible to readers; leaving it behind loses nothing.
        }
    }
}

namespace Sizzle.Engine;

/// <summary>
/// Replaces a file's contents all at once: a reader sees the old file or the new, never half of one.
/// The preferences and the save file both write through here.
/// </summary>
public static class AtomicFile
{
    public const string TemporarySuffix = ".tmp";
    public const string BackupSuffix = ".bak";

    /// <summary>Writes <paramref name="text"/> as the whole file; see <see cref="Write(string, Action{Stream}, bool)"/>.</summary>
    public static void Write(string path, string text) => Write(path, stream =>
    {
        using var writer = new StreamWriter(stream, leaveOpen: true);
        writer.Write(text);
    });

    /// <summary>
    /// Lets <paramref name="write"/> fill a temporary file beside <paramref name="path"/> (its folder is made
    /// when missing), flushes it to disk, then renames it over the target in one step. With
    /// <paramref name="keepBackup"/> and a target already there, the replaced file is kept as
    /// <c>path.bak</c>. Throws on failure, leaving the target as it was and no temporary file behind.
    /// </summary>
    public static void Write(string path, Action<Stream> write, bool keepBackup = false)
    {
        ArgumentNullException.ThrowIfNull(write);
        var temp = path + TemporarySuffix;
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            if (keepBackup && File.Exists(path)) File.Replace(temp, path, path + BackupSuffix);
            else File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    private static void TryDelete(string temp)
    {
        try
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}

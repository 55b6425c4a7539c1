namespace Brickbat.Engine.Storage;

/// <summary>
/// Replaces a file so that a crash at any moment leaves either the old or the new content: a uniquely named
/// temporary file in the same folder, flushed to disk, renamed over the target, then the folder synced.
/// </summary>
public static class AtomicFile
{
    private const string TemporarySuffix = ".tmp";

    public static void Write(string path, ReadOnlySpan<byte> content) => Write(path, content, backupPath: null);

    /// <summary>
    /// As <see cref="Write(string, ReadOnlySpan{byte})"/>; when <paramref name="backupPath"/> is given and the
    /// target exists, the replaced file becomes the backup (a hard link where the file system has them, so the
    /// old content is never copied half-way).
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> content, string? backupPath)
    {
        var target = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(target)
            ?? throw new ArgumentException($"'{path}' names a root folder, not a file.", nameof(path));
        Directory.CreateDirectory(folder);
        var temporary = Path.Combine(folder, TemporaryPrefix(Path.GetFileName(target)) + Guid.NewGuid().ToString("N") + TemporarySuffix);
        try
        {
            WriteDurably(temporary, content);
            Install(temporary, target, backupPath);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }

        FolderSync.Flush(folder);
    }

    /// <summary>
    /// Deletes temporary files that a crash left behind beside <paramref name="path"/>. Only the one writer of the
    /// file may call this: another writer's temporary file is in use.
    /// </summary>
    public static void RemoveLeftovers(string path)
    {
        var target = Path.GetFullPath(path);
        if (Path.GetDirectoryName(target) is { } folder)
        {
            RemoveLeftovers(folder, Path.GetFileName(target), TimeSpan.Zero);
        }
    }

    /// <summary>
    /// Deletes temporary files left behind in <paramref name="folder"/> by writes to files whose names match
    /// <paramref name="fileNamePattern"/> (a file-system wildcard), when they were last touched at least
    /// <paramref name="minimumAge"/> ago. A write takes milliseconds, so an old temporary file belongs to a write
    /// that died, even where another writer may be at work.
    /// </summary>
    public static void RemoveLeftovers(string folder, string fileNamePattern, TimeSpan minimumAge)
    {
        if (!Directory.Exists(folder))
        {
            return;
        }

        try
        {
            var cutoff = DateTime.UtcNow - minimumAge;
            foreach (var leftover in Directory.EnumerateFiles(folder, TemporaryPrefix(fileNamePattern) + "*" + TemporarySuffix))
            {
                if (File.GetLastWriteTimeUtc(leftover) <= cutoff)
                {
                    TryDelete(leftover);
                }
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // Leftovers only cost space; the next start tries again.
        }
    }

    private static string TemporaryPrefix(string fileName) => "." + fileName + ".";

    private static void WriteDurably(string temporary, ReadOnlySpan<byte> content)
    {
        using var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        stream.Write(content);
        stream.Flush(flushToDisk: true);
    }

    private static void Install(string temporary, string target, string? backupPath)
    {
        if (backupPath is not null && File.Exists(target))
        {
            File.Replace(temporary, target, Path.GetFullPath(backupPath));
        }
        else
        {
            File.Move(temporary, target, overwrite: true);
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // Never hide the failure that brought us here; a stray temporary file is removed at the next start.
        }
    }
}

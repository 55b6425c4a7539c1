using System.Text.Json;
using Brickbat.Engine.Diagnostics;
using Brickbat.Engine.Storage;

namespace Brickbat.Engine.Platform.FolderGames;

/// <summary>
/// Small JSON records in the cloud folder, one file a machine ("PREFIX~DEVICE.json") so machines sharing the folder
/// never write the same file. A file that cannot be read is skipped and reported (this machine's own, when damaged,
/// kept aside); writes are atomic.
/// </summary>
internal static class FolderRecords
{
    public const int MaxFileBytes = 64 * 1024;
    public const string Extension = ".json";

    public static string FileName(string prefix, string device) => prefix + "~" + device + Extension;

    /// <summary>
    /// Every readable record whose file starts with <paramref name="prefix"/>, and whether this machine wrote it. This
    /// machine's own file, when damaged, is kept aside first; <paramref name="ownMayBeWritten"/> is false when it
    /// could not be, and writing would destroy it.
    /// </summary>
    public static List<(T Record, bool Own)> ReadAll<T>(string folder, string prefix, string device, Func<JsonElement, T> parse, out bool ownMayBeWritten)
    {
        var records = new List<(T, bool)>();
        ownMayBeWritten = true;
        if (!Directory.Exists(folder))
        {
            return records;
        }

        var ownFile = FileName(prefix, device);
        foreach (var path in Directory.EnumerateFiles(folder, prefix + "~*" + Extension))
        {
            var own = Path.GetFileName(path) == ownFile;
            if (TryRead(path, parse, out var record, out var problem))
            {
                records.Add((record!, own));
            }
            else if (problem is not null && own)
            {
                ownMayBeWritten = DamagedFiles.TryKeep(Log.Write, $"Games service: {path}", problem, () => DamagedFiles.MoveAside(path),
                    ifKept: "", ifNotKept: "it is not written over");
            }
            else if (problem is not null)
            {
                Log.Warning($"Games service: skipped {path}: {problem}");
            }
        }

        return records;
    }

    /// <summary>Writes this machine's record; false, with the reason in the log, when it cannot.</summary>
    public static bool Write(string folder, string prefix, string device, Action<Utf8JsonWriter> write)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            write(json);
        }

        try
        {
            Directory.CreateDirectory(folder);
            AtomicFile.Write(Path.Combine(folder, FileName(prefix, device)), buffer.GetBuffer().AsSpan(0, (int)buffer.Length));
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Games service: cannot write {FileName(prefix, device)} in {folder}: {error.Message}");
            return false;
        }
    }

    /// <summary>False when the record cannot be read, with the damage found in the file, or no damage when it could not be read now.</summary>
    private static bool TryRead<T>(string path, Func<JsonElement, T> parse, out T? record, out string? damage)
    {
        record = default;
        damage = null;
        try
        {
            if (new FileInfo(path).Length > MaxFileBytes)
            {
                damage = "it is far too long";
                return false;
            }

            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            record = parse(document.RootElement);
            return true;
        }
        catch (Exception error) when (error is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            damage = error.Message;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Games service: skipped {path}: {error.Message}");
        }

        return false;
    }
}

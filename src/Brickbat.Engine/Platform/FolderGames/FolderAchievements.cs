/*
 * Adds to and lists achievement steps straight from the folder's files, with no counts held in
 * memory between calls. An increment merges the files, raises one count and writes the whole
 * merged set to this machine's file, so that file also takes in what other machines had recorded.
 * Both requests do their file work at once and only the completion is delayed.
 */
using System.Text.Json;

namespace Brickbat.Engine.Platform.FolderGames;

/// <summary>
/// Achievement steps in the cloud folder. Each machine keeps its own file of every step count it knows; reading takes
/// the highest count any machine has for each achievement, so steps made on two machines are never lost.
/// </summary>
internal sealed class FolderAchievements : IAchievements
{
    public const string Prefix = "achievements";
    public const int MaxIdLength = 120;

    private readonly FolderGamesService service;

    public FolderAchievements(FolderGamesService service)
    {
        this.service = service;
    }

    public void Increment(string id, int steps, Action<bool> completed)
    {
        // The checks run in order before any file is touched, so a refused request leaves the
        // folder alone and completes with false, as a failed write does.
        var stored = service.IsSignedIn && IsUsableId(id) && steps > 0 && Add(id, steps);
        FolderGamesService.Later(() => completed(stored));
    }

    public void Load(Action<bool, IReadOnlyList<AchievementProgress>> completed)
    {
        if (!service.IsSignedIn)
        {
            FolderGamesService.Later(() => completed(false, []));
            return;
        }

        var progress = Merged(out _).Select(pair => new AchievementProgress(pair.Key, pair.Value)).OrderBy(p => p.Id, StringComparer.Ordinal).ToList();
        FolderGamesService.Later(() => completed(true, progress));
    }

    private static bool IsUsableId(string id) => !string.IsNullOrWhiteSpace(id) && id.Length <= MaxIdLength;

    private bool Add(string id, int steps)
    {
        var counts = Merged(out var ownMayBeWritten);
        // Without leave to replace this machine's file the steps are refused, not written over it.
        if (!ownMayBeWritten)
        {
            return false;
        }

        // Adding as long keeps a count near the int limit from wrapping negative; it stops at the
        // limit. With 3 steps here and 5 on another machine, adding 2 stores 7.
        counts[id] = (int)Math.Min(int.MaxValue, (long)counts.GetValueOrDefault(id) + steps);
        return FolderRecords.Write(service.Folder, Prefix, service.Device, json =>
        {
            json.WriteStartObject();
            json.WriteStartObject("steps");
            foreach (var (key, count) in counts.OrderBy(pair => pair.Key, StringComparer.Ordinal))
            {
                json.WriteNumber(key, count);
            }

            json.WriteEndObject();
            json.WriteEndObject();
        });
    }

    private Dictionary<string, int> Merged(out bool ownMayBeWritten)
    {
        var merged = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var (counts, _) in FolderRecords.ReadAll(service.Folder, Prefix, service.Device, Parse, out ownMayBeWritten))
        {
            foreach (var (id, count) in counts)
            {
                merged[id] = Math.Max(count, merged.GetValueOrDefault(id));
            }
        }

        return merged;
    }

    /// <summary>
    /// A missing "steps" or a value that is no 32-bit integer throws and so fails the whole parse,
    /// while an unusable id or a negative count drops only that entry. An id listed twice is kept
    /// twice, and merging takes the higher.
    /// </summary>
    private static List<(string Id, int Count)> Parse(JsonElement root)
    {
        var counts = new List<(string, int)>();
        foreach (var entry in root.GetProperty("steps").EnumerateObject())
        {
            var count = entry.Value.GetInt32();
            if (IsUsableId(entry.Name) && count >= 0)
            {
                counts.Add((entry.Name, count));
            }
        }

        return counts;
    }
}

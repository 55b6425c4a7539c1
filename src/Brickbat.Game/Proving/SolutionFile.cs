using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using Brickbat.Engine.Content;
using Brickbat.Engine.Storage;
using Brickbat.Game.Shooting;

namespace Brickbat.Game.Proving;

/// <summary>
/// The throws that clear a level, stage after stage, kept as <c>solutions/LEVEL.json</c> beside the content's scenes:
/// <c>{ "level": "Level1", "throws": [ { "stage": 1, "kind": "flowerpot", "pull": [412.5, 230], "step": 37, "from": [-6.2, 1.4] } ] }</c>.
/// A pull is start minus release in reference pixels; a step counts the physics steps of the stage before the
/// release; "from" is the launch point in world units (without it, the hero's launch point, where a drag's throw leaves from). Played from the level's load at one step a frame, the throws clear every stage.
/// "stages", optional, holds each stage's difficulty as the prover found it
/// (<c>{ "stage": 1, "firstThrowClears": 0.125, "fewestThrows": 1, "throwsToSpare": 2 }</c>, see <see cref="StageDifficulty"/>).
/// </summary>
public static class SolutionFile
{
    public const string Folder = "solutions";

    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static string PathOf(string contentFolder, string level) => Path.Combine(contentFolder, Folder, level + ".json");

    /// <summary>The levels that have a solution file, by name.</summary>
    public static IEnumerable<string> Levels(string contentFolder)
    {
        var folder = Path.Combine(contentFolder, Folder);
        return Directory.Exists(folder)
            ? Directory.EnumerateFiles(folder, "*.json").Select(f => Path.GetFileNameWithoutExtension(f)).Order(StringComparer.Ordinal)
            : [];
    }

    public static IReadOnlyList<ThrowRecord> Read(string contentFolder, string level)
    {
        var path = PathOf(contentFolder, level);
        return ThrowsOf(ReadBody(path, level), path);
    }

    /// <summary>The stages' difficulty the file keeps; none for a file written before the prover measured it.</summary>
    public static IReadOnlyList<StageDifficulty> ReadDifficulty(string contentFolder, string level)
    {
        var path = PathOf(contentFolder, level);
        return StagesOf(ReadBody(path, level), path);
    }

    /// <summary>A solution's throws and stages from its text (a shared level's, carried in its code); <paramref name="source"/> names it in errors.</summary>
    public static (IReadOnlyList<ThrowRecord> Throws, IReadOnlyList<StageDifficulty> Stages) Parse(byte[] utf8, string source, string level)
    {
        var body = ReadBody(() => utf8, source, level);
        return (ThrowsOf(body, source), StagesOf(body, source));
    }

    private static List<ThrowRecord> ThrowsOf(FileBody body, string source) =>
        body.Throws.Select((t, i) => FileThrow.ToRecord(t, source, i)).ToList();

    private static List<StageDifficulty> StagesOf(FileBody body, string source) =>
        (body.Stages ?? []).Select((s, i) => FileStage.ToDifficulty(s, source, i)).ToList();

    private static FileBody ReadBody(string path, string level) => ReadBody(() => File.ReadAllBytes(path), path, level);

    private static FileBody ReadBody(Func<byte[]> bytes, string path, string level)
    {
        try
        {
            // Bytes, not text: invalid UTF-8 is refused instead of quietly replaced.
            var file = JsonSerializer.Deserialize<FileBody>(bytes(), Json)
                ?? throw new ProvingException($"{path}: the file is empty.");
            return file.Level == level
                ? file
                : throw new ProvingException($"{path}: the file is for \"{ContentText.Shorten(file.Level)}\", not \"{level}\".");
        }
        catch (Exception error) when (error is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            throw new ProvingException($"{path}: {error.Message}");
        }
    }

    public static string Write(string contentFolder, string level, IEnumerable<ThrowRecord> throws, IEnumerable<StageDifficulty> stages)
    {
        var path = PathOf(contentFolder, level);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        AtomicFile.Write(path, Encoding.UTF8.GetBytes(Text(level, throws, stages)));
        return path;
    }

    /// <summary>One throw and one stage a line, so a change to a solution reads as a change to its throws.</summary>
    public static string Text(string level, IEnumerable<ThrowRecord> throws, IEnumerable<StageDifficulty> stages)
    {
        var text = new StringBuilder();
        text.Append("{\n  \"level\": ").Append(JsonSerializer.Serialize(level)).Append(",\n  \"throws\": [");
        var separator = "\n";
        foreach (var t in throws)
        {
            text.Append(separator).Append(CultureInfo.InvariantCulture,
                $"    {{ \"stage\": {t.Stage}, \"kind\": {JsonSerializer.Serialize(t.Kind)}, \"pull\": [{t.Pull.X:R}, {t.Pull.Y:R}], \"step\": {t.Step}");
            if (t.From is { } from)
            {
                text.Append(CultureInfo.InvariantCulture, $", \"from\": [{from.X:R}, {from.Y:R}]");
            }

            text.Append(" }");
            separator = ",\n";
        }

        text.Append("\n  ]");
        AppendStages(text, stages);
        return text.Append("\n}\n").ToString();
    }

    private static void AppendStages(StringBuilder text, IEnumerable<StageDifficulty> stages)
    {
        var lines = stages.Select(s => string.Create(CultureInfo.InvariantCulture,
            $"    {{ \"stage\": {s.Stage}, \"firstThrowClears\": {s.FirstThrowClears:R}, \"fewestThrows\": {s.FewestThrows}, \"throwsToSpare\": {s.ThrowsToSpare} }}"));
        var joined = string.Join(",\n", lines);
        if (joined.Length > 0)
        {
            text.Append(",\n  \"stages\": [\n").Append(joined).Append("\n  ]");
        }
    }

    private sealed record FileBody(string Level, List<FileThrow?> Throws, List<FileStage?>? Stages = null);

    private sealed record FileStage(int Stage, double FirstThrowClears, int FewestThrows, int ThrowsToSpare)
    {
        public static StageDifficulty ToDifficulty(FileStage? entry, string path, int index)
        {
            if (entry is not { Stage: >= 1 and <= 3, FirstThrowClears: >= 0d and <= 1d, FewestThrows: >= 0, ThrowsToSpare: >= 0 })
            {
                throw new ProvingException(
                    $"{path}: stage entry {index + 1} needs a stage 1 to 3, a firstThrowClears from 0 to 1 and fewestThrows and throwsToSpare of 0 or more.");
            }

            return new StageDifficulty(entry.Stage, entry.FirstThrowClears, entry.FewestThrows, entry.ThrowsToSpare);
        }
    }

    private sealed record FileThrow(int Stage, string Kind, float[] Pull, long Step, float[]? From = null)
    {
        public static ThrowRecord ToRecord(FileThrow? entry, string path, int index) =>
            entry?.ToRecord(path, index) ?? throw new ProvingException($"{path}: throw {index + 1} is null; each throw is an object.");

        private ThrowRecord ToRecord(string path, int index)
        {
            if (Stage is < 1 or > 3 || Array.IndexOf(ProjectileKinds.All, Kind) < 0 || Pull.Length != 2 || Step < 0 || From is { Length: not 2 })
            {
                throw new ProvingException(
                    $"{path}: throw {index + 1} needs a stage 1 to 3, a kind ({string.Join(", ", ProjectileKinds.All)}), a pull of two numbers, a step of 0 or more and, if it says where from, two numbers there.");
            }

            return new ThrowRecord(Stage, Kind, new Vector2(Pull[0], Pull[1]), Step, From is { } from ? new Vector2(from[0], from[1]) : null);
        }
    }
}

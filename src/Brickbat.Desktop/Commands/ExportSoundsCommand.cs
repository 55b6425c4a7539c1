/*
 * Exports the game's sounds by using the fields of SoundHelper as the list of what to write. Run
 * calls LoadBank, which finds the SoundHelper component in the template, reads the sound or song
 * name stored under each clip field and has Load turn it into an AudioClip. Run then writes the
 * clips to the folder and reports each one. Content problems are thrown as ContentException and
 * become an error line and exit code 1 in Run.
 */
using System.Reflection;
using System.Text.Json;
using Brickbat.Engine.Audio;
using Brickbat.Engine.Content;
using Brickbat.Game.Core;

namespace Brickbat.Desktop.Commands;

/// <summary>
/// Writes every clip of the sound bank as a 16-bit WAV named after its field ("WoodCrashes_2.wav", "Levels_0.wav"),
/// so the synthesizer's output can be heard and checked outside the game. Reads the bank's template and renders
/// the recipes it names.
/// </summary>
public static class ExportSoundsCommand
{
    private const string BankTemplate = "SoundBank";

    /// <summary>
    /// Lets the template contain comments and trailing commas, which the JSON parser rejects by
    /// default.
    /// </summary>
    private static readonly JsonDocumentOptions JsonOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>0 when every clip was written; 1 with a message on the error writer when content or disk failed.</summary>
    public static int Run(string folder, string? contentFolder = null, TextWriter? output = null, TextWriter? errors = null)
    {
        output ??= Console.Out;
        errors ??= Console.Error;
        var content = contentFolder ?? Path.Combine(AppContext.BaseDirectory, "content");
        try
        {
            // The whole bank is loaded before the folder is created, so a content error leaves
            // nothing on disk. A disk error during the loop below leaves the files already
            // written.
            var clips = LoadBank(content);
            Directory.CreateDirectory(folder);
            foreach (var (fileName, clip) in clips)
            {
                var path = Path.Combine(folder, fileName + ".wav");
                WavFile.Write(path, clip);
                output.WriteLine($"{path}  {clip.Name}  {clip.Length:0.00} s");
            }

            output.WriteLine($"{clips.Count} clips written to {Path.GetFullPath(folder)}");
            return 0;
        }
        catch (Exception error) when (error is ContentException or IOException or UnauthorizedAccessException or JsonException)
        {
            errors.WriteLine("Exporting the sounds failed: " + error.Message);
            return 1;
        }
    }

    /// <summary>Every clip field of the bank in declared order, with its file name; renders run in parallel.</summary>
    private static List<(string FileName, AudioClip Clip)> LoadBank(string content)
    {
        var templateFile = Path.Combine(content, "templates", BankTemplate + ".json");
        // The elements read below belong to this document, so it has to stay open until the last
        // name has been loaded.
        using var document = JsonDocument.Parse(File.ReadAllText(templateFile), JsonOptions);
        var bank = BankComponent(document.RootElement)
            ?? throw new ContentException(templateFile, "", "", $"the template has no {nameof(SoundHelper)} component");
        var clips = new List<(string, AudioClip)>();
        foreach (var field in ClipFields())
        {
            // A clip field missing from the template stops the export instead of being skipped, so
            // a clip field added to SoundHelper needs an entry in the template too.
            if (!bank.TryGetProperty(field.Name, out var value))
            {
                throw new ContentException(templateFile, "", field.Name, "the bank leaves this clip unset");
            }

            if (field.FieldType.IsArray)
            {
                var index = 0;
                foreach (var entry in value.EnumerateArray())
                {
                    // The index counts from 0 within each field: three entries under Levels give
                    // Levels_0, Levels_1 and Levels_2.
                    clips.Add(($"{field.Name}_{index++}", Load(content, entry.GetString() ?? "", templateFile, field.Name)));
                }
            }
            else
            {
                clips.Add((field.Name, Load(content, value.GetString() ?? "", templateFile, field.Name)));
            }
        }

        return clips;
    }

    /// <summary>
    /// Returns the first component whose type is SoundHelper, or null when there is none or no
    /// component list; LoadBank turns null into a ContentException.
    /// </summary>
    private static JsonElement? BankComponent(JsonElement root)
    {
        if (root.TryGetProperty("components", out var components))
        {
            foreach (var component in components.EnumerateArray())
            {
                if (component.TryGetProperty("type", out var type) && type.GetString() == nameof(SoundHelper))
                {
                    return component;
                }
            }
        }

        return null;
    }

    /// <summary>
    /// Reflection promises no field order, so sorting by metadata token is what gives the declared
    /// order. Only public instance fields of exactly these two types count.
    /// </summary>
    private static IEnumerable<FieldInfo> ClipFields() =>
        typeof(SoundHelper).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.FieldType == typeof(AudioClip) || f.FieldType == typeof(AudioClip[]))
            .OrderBy(f => f.MetadataToken);

    /// <summary>
    /// Sounds are looked up before songs, so a sound hides a song of the same name. The template
    /// file and field serve only to say where a bad name came from.
    /// </summary>
    private static AudioClip Load(string content, string name, string templateFile, string field)
    {
        var sound = Path.Combine(content, AudioAssets.SoundsFolder, name + ".json");
        if (File.Exists(sound))
        {
            return AudioAssets.LoadSound(sound, name);
        }

        var song = Path.Combine(content, AudioAssets.MusicFolder, name + ".json");
        return File.Exists(song)
            ? AudioAssets.LoadSong(song, name)
            : throw new ContentException(templateFile, "", field, $"there is no sound or song named '{name}'");
    }
}

/*
 * Turns recipe files into objects the renderer can use, each paired with a fingerprint made of the
 * raw JSON text. A sound is parsed, merged with its base if it is a variant, and only then
 * range-checked; a song is parsed and handed to SongSequencer.Compile. Read and JSON errors are
 * rethrown as ContentException, so callers see one kind of error for bad content.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Brickbat.Engine.Content;

namespace Brickbat.Engine.Audio.Synthesis;

/// <summary>Reads recipe files strictly: unknown members, wrong types and values out of range are content errors.</summary>
public static class RecipeReader
{
    /// <summary>
    /// Enum values must be camelCase names, such as "sine"; numbers are refused.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase, allowIntegerValues: false) },
    };

    /// <summary>A sound recipe with its variant resolved, and the text that identifies its render.</summary>
    public static (SoundRecipe Recipe, string Fingerprint) ReadSound(string path)
    {
        var text = ReadText(path);
        var recipe = Parse<SoundRecipe>(text, path);
        var checks = new RecipeChecks(path);
        if (recipe.VariantOf is { } baseName)
        {
            return ResolveVariant(recipe, baseName, path, text, checks);
        }

        CheckSound(recipe, checks);
        return (recipe, text);
    }

    public static (SongScore Score, string Fingerprint) ReadSong(string path)
    {
        var text = ReadText(path);
        return (SongSequencer.Compile(Parse<SongRecipe>(text, path), path), text);
    }

    private static (SoundRecipe, string) ResolveVariant(SoundRecipe variant, string baseName, string path, string text, RecipeChecks checks)
    {
        // These three come from the base in the merge below, so setting them here is an error
        // rather than silently ignored.
        if (variant.Layers is not null || variant.Length is not null || variant.Loop is not null)
        {
            throw checks.Fail("", "variantOf", "a variant changes only seed, pitch and peak of its base");
        }

        // The base is looked up in the variant's own folder.
        var basePath = Path.Combine(Path.GetDirectoryName(path) ?? ".", baseName + ".json");
        if (!File.Exists(basePath))
        {
            throw checks.Fail("", "variantOf", $"there is no sound recipe named '{baseName}'");
        }

        var baseText = ReadText(basePath);
        var baseRecipe = Parse<SoundRecipe>(baseText, basePath);
        // Only one level is allowed, which also stops a recipe that names itself.
        if (baseRecipe.VariantOf is not null)
        {
            throw checks.Fail("", "variantOf", $"'{baseName}' is itself a variant; name the original");
        }

        // Seed and peak replace the base's values, but pitch multiplies: 1.5 on a base of 0.8
        // gives 1.2.
        var merged = new SoundRecipe
        {
            Length = baseRecipe.Length,
            Seed = variant.Seed ?? baseRecipe.Seed,
            Pitch = (variant.Pitch ?? 1f) * (baseRecipe.Pitch ?? 1f),
            Peak = variant.Peak ?? baseRecipe.Peak,
            Loop = baseRecipe.Loop,
            Layers = baseRecipe.Layers,
        };
        // The limits apply to the merged values, so pitches of 4 and 4 fail as 16.
        CheckSound(merged, checks);
        // Both texts are included, so an edit to either file changes the fingerprint.
        return (merged, baseText + "\n" + text);
    }

    private static void CheckSound(SoundRecipe recipe, RecipeChecks checks)
    {
        if (recipe.Length is not { } length)
        {
            throw checks.Fail("", "length", "a sound needs a length in seconds");
        }

        checks.Positive(length, 30f, "", "length");
        // The fallbacks serve only the check; the recipe keeps its nulls.
        checks.Range(recipe.Pitch ?? 1f, 0.1f, 10f, "", "pitch");
        checks.Range(recipe.Peak ?? -1f, -60f, -0.1f, "", "peak");
        checks.Layers(recipe.Layers, "layers", inInstrument: false);
    }

    private static string ReadText(string path)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(path, "", "", error.Message, error);
        }
    }

    private static T Parse<T>(string text, string path) where T : class
    {
        try
        {
            // The JSON literal null deserializes to null without an exception, so it is caught
            // here.
            return JsonSerializer.Deserialize<T>(text, Options) ?? throw new ContentException(path, "", "", "the file holds null");
        }
        catch (JsonException error)
        {
            // LineNumber counts from zero, hence the added one.
            var where = error.LineNumber is { } line ? $"{path}:{line + 1}" : path;
            var member = error.Path ?? "";
            var cut = member.LastIndexOf('.');
            // Splits at the last dot: "$.layers[0].gain" becomes path "$.layers[0]" and field
            // "gain"; without a dot, the whole text is the field.
            throw new ContentException(where, cut > 0 ? member[..cut] : "", cut >= 0 ? member[(cut + 1)..] : member, error.Message, error);
        }
    }
}

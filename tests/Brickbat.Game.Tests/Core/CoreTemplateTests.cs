/*
 * Reads the shipped SoundBank and Haptics templates as raw JSON and compares them with the public
 * fields of the classes they fill. Reflection supplies the field list, so a field added to either
 * class fails here until its template sets it. No game is started; only files beside the test
 * program are read.
 */
using System.Reflection;
using System.Text.Json;
using Brickbat.Engine.Audio;
using Brickbat.Game.Core;

namespace Brickbat.Game.Tests.Core;

/// <summary>The bank and haptics templates set every field, and every clip they name has a recipe.</summary>
public sealed class CoreTemplateTests
{
    private static readonly string Content = Path.Combine(AppContext.BaseDirectory, "content");

    private static JsonElement Component(string template, string type)
    {
        var text = File.ReadAllText(Path.Combine(Content, "templates", template + ".json"));
        // The document is disposed on return, so the element found is cloned to stay readable.
        // Single makes a missing or repeated component type fail the test.
        using var document = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        return document.RootElement.GetProperty("components").EnumerateArray()
            .Single(c => c.GetProperty("type").GetString() == type).Clone();
    }

    [Fact]
    public void TheSoundBankNamesARecipeForEveryClip()
    {
        var bank = Component("SoundBank", nameof(SoundHelper));
        var clipFields = typeof(SoundHelper).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.FieldType == typeof(AudioClip) || f.FieldType == typeof(AudioClip[]));
        foreach (var field in clipFields)
        {
            Assert.True(bank.TryGetProperty(field.Name, out var value), $"{field.Name} is not set");
            // A single clip field becomes a list of one, so both shapes go through the same
            // checks. An empty array is rejected just below.
            var names = field.FieldType.IsArray ? value.EnumerateArray().Select(v => v.GetString()!).ToList() : [value.GetString()!];
            Assert.NotEmpty(names);
            foreach (var name in names)
            {
                Assert.True(
                    File.Exists(Path.Combine(Content, AudioAssets.SoundsFolder, name + ".json")) || File.Exists(Path.Combine(Content, AudioAssets.MusicFolder, name + ".json")),
                    $"{field.Name} names '{name}', which has no recipe");
            }
        }

        // Level10 plays the clip at index 9 and Level7 the ambience at index 1, so shorter arrays
        // would leave those scenes without a clip.
        Assert.True(bank.GetProperty(nameof(SoundHelper.Levels)).GetArrayLength() >= 10);
        Assert.True(bank.GetProperty(nameof(SoundHelper.BackgroundSounds)).GetArrayLength() >= 2);
    }

    [Fact]
    public void TheHapticsTemplateSetsEveryKindToAPattern()
    {
        var haptics = Component("Haptics", nameof(VibrateController));
        foreach (var field in typeof(VibrateController).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            // GetProperty throws when the template leaves a field out, so an unset kind fails as
            // surely as one set to None.
            var value = haptics.GetProperty(field.Name).GetString();
            Assert.True(Enum.TryParse<VibrateController.VibrateType>(value, out var type) && type != VibrateController.VibrateType.None, $"{field.Name}: {value}");
        }
    }
}

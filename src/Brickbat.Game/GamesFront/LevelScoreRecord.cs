using System.Text;
using System.Text.Json;
using Brickbat.Engine.Storage;
using Brickbat.Game.Persistence;

namespace Brickbat.Game.GamesFront;

/// <summary>The local unlocked level and total score as a plain record, written as {"level":N,"score":N}.</summary>
public sealed class LevelScoreRecord
{
    public int level;
    public int score;

    /// <summary>The record of what the local progress store holds now.</summary>
    public static LevelScoreRecord FromLocalProgress() => new()
    {
        level = Preferences.GetInt(ProgressKeys.Level),
        score = Preferences.GetInt(ProgressKeys.Score),
    };

    public string ToJson()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("level", level);
            json.WriteNumber("score", score);
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }
}

using Brickbat.Engine.Hosting;
using Brickbat.Game.Core;
using Brickbat.Game.Proving;

namespace Brickbat.Game.Tests.Proving;

/// <summary>A slower game runs the same fixed steps, fewer a second: the throws of a level end exactly as at full speed.</summary>
public sealed class GameSpeedPlayTests(ProvingFixture fixture) : IClassFixture<ProvingFixture>, IDisposable
{
    private readonly RuntimeScope running = fixture.Host.Runtime.Enter();

    [Theory]
    [InlineData(75)]
    [InlineData(50)]
    public void ALevelPlayedSlowerEndsAsAtFullSpeed(int percent)
    {
        const string level = "Proving";
        var throws = SolutionFile.Read(ProvingFixture.ContentFolder, level);
        var full = LevelReplay.Run(fixture.Host, level, throws);
        var preferences = fixture.Host.Runtime.Preferences;
        ReplayResult slow;
        try
        {
            // As the settings panel stores it: the level applies it when it starts.
            preferences.SetInt(PlayerOptions.GameSpeedKey, percent);
            slow = LevelReplay.Run(fixture.Host, level, throws);
        }
        finally
        {
            preferences.SetInt(PlayerOptions.GameSpeedKey, 100);
        }

        Assert.True(full.Won);
        Assert.Equal(full.Clears.Select(c => (c.Stage, c.Score, c.BodyDigest)), slow.Clears.Select(c => (c.Stage, c.Score, c.BodyDigest)));
        Assert.InRange(slow.Frames, full.Frames * 100 / percent * 0.95, full.Frames * 100 / percent * 1.05);
    }

    public void Dispose() => running.Dispose();
}

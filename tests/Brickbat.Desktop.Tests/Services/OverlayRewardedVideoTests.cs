/*
 * Runs OverlayRewardedVideo inside a headless host and plays the part of the player. Show sets the
 * key, requests a video and steps a frame so that its VideoBreak overlay appears; a test then lets
 * time pass and closes it by button or by going back. The outcome arrives in the closed list,
 * where true means watched to the end. Each test compares the whole list, so a callback that fires
 * twice fails as well.
 */
using Brickbat.Desktop.Services;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Platform;
using Brickbat.Engine.Ui;
using Brickbat.Game.Menus;

namespace Brickbat.Desktop.Tests.Services;

/// <summary>The desktop's rewarded video: an overlay that pays only when closed after its whole countdown.</summary>
public sealed class OverlayRewardedVideoTests : IDisposable
{
    private const string Key = "b8f2c41d7";
    private readonly string dataFolder = Directory.CreateTempSubdirectory("brickbat-video-").FullName;
    /// <summary>
    /// Three seconds is the threshold behind the durations below: 3.1 seconds earns the prize, 2.5
    /// does not.
    /// </summary>
    private readonly OverlayRewardedVideo videos = new(new VideoSettings { Enabled = true, RewardedSeconds = 3f });
    private readonly HeadlessHost host;
    private readonly List<bool> closed = [];

    public OverlayRewardedVideoTests()
    {
        var offline = PlatformServices.Offline();
        // Every service stays the offline one except the rewarded video, which is the object under
        // test.
        host = new HeadlessHost(new RuntimeOptions
        {
            DataFolder = dataFolder,
            RethrowHookErrors = true,
            Services = new PlatformServices
            {
                Games = offline.Games, RewardedVideo = videos, Analytics = offline.Analytics, Haptics = offline.Haptics,
                UrlOpener = offline.UrlOpener, ApplicationIdentifier = offline.ApplicationIdentifier,
            },
        });
        // The scene is empty; it only gives the host something to run while the overlay is shown.
        var scenes = new Brickbat.Engine.Scenes.CodeSceneSource();
        scenes.Add("Play", () => []);
        host.Runtime.Scenes.AddSource(scenes);
        host.Start("Play");
    }

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(dataFolder, recursive: true);
    }

    /// <summary>
    /// The overlay is searched for anew on each read, so this turns null once it has gone.
    /// </summary>
    private VideoBreak? Showing => host.Runtime.Scenes.FindFirst<VideoBreak>();

    [Theory]
    [InlineData("Multiply", 3.1f, true)]
    [InlineData("Long", 3.1f, true)]
    [InlineData("Long", 2.5f, false)]
    [InlineData("Multiply", 0f, false)]
    public void AVideoWithAPrizeCountsAsWatchedOnlyWhenClosedAfterItsCountdown(string placement, float seconds, bool watched)
    {
        Show(placement);
        host.RunFor(seconds);
        Assert.True(CloseButton.SceneObject.ActiveInHierarchy);

        // The button is active even after zero seconds, so closing is possible at once and only
        // the elapsed time decides about the prize.
        CloseButton.Click();
        host.Step(2);

        Assert.Equal([watched], closed);
        Assert.Null(Showing);
        Assert.True(videos.IsAvailable(placement));
    }

    [Fact]
    public void TheBreakWithoutPrizeIsDeclinedAndLeavesTheRewardedOffersAsTheyWere()
    {
        // Even with a valid key the Default placement offers nothing. A request for it must still
        // be answered, with false, so that a caller waiting for the callback can go on.
        videos.Initialize(Key);
        Assert.False(videos.IsAvailable("Default"));

        videos.Show("Default", closed.Add);
        host.Step();

        Assert.Equal([false], closed);
        Assert.Null(Showing);
        Assert.True(videos.IsAvailable("Long"));
        Assert.True(videos.IsAvailable("Multiply"));
    }

    [Fact]
    public void EscClosesARewardedVideoEarlyWithoutItsPrize()
    {
        Show("Long");
        host.RunFor(1f);
        // GoBack returns true because the overlay took the request. One second of three has
        // passed, so no prize is due.
        Assert.True(BackNavigation.GoBack());
        host.Step(2);

        Assert.Equal([false], closed);
        Assert.Null(Showing);
    }

    [Fact]
    public void TheCountdownHoldsWhileTheWindowIsInTheBackground()
    {
        Show("Multiply");
        videos.SetPaused(true);
        host.RunFor(5f);
        videos.SetPaused(false);
        // Only this second counts. Had the five paused ones counted too, the total of six would
        // have passed the countdown and reported true.
        host.RunFor(1f);
        CloseButton.Click();
        host.Step(2);

        Assert.Equal([false], closed);
    }

    /// <summary>
    /// Besides the empty key, the rows are near misses of Key: one character short, one too long,
    /// and one of the right length with a different last character.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("b8f2c41d")]
    [InlineData("b8f2c41d7a")]
    [InlineData("b8f2c41dz")]
    public void WithoutAValidKeyNoVideoIsAvailableAndARequestClosesUnwatched(string key)
    {
        videos.Initialize(key);
        Assert.False(videos.IsAvailable("Multiply"));

        videos.Show("Multiply", closed.Add);
        host.Step();

        Assert.Equal([false], closed);
        Assert.Null(Showing);
    }

    [Fact]
    public void OneVideoAtATime()
    {
        Show("Long");
        Assert.False(videos.IsAvailable("Multiply"));
    }

    /// <summary>
    /// Valid only while an overlay is showing; otherwise the lookup fails on null.
    /// </summary>
    private Button CloseButton => Showing!.SceneObject.Find("Backdrop/CloseButton")!.GetComponent<Button>()!;

    private void Show(string placement)
    {
        videos.Initialize(Key);
        videos.Show(placement, closed.Add);
        host.Step();
        Assert.NotNull(Showing);
    }
}

using Brickbat.Desktop.App;

namespace Brickbat.Desktop.Tests.App;

public sealed class PauseTrackerTests
{
    /// <summary>
    /// Window states a frame at a time: F focused, U unfocused, M minimised (still focused); and what the game is
    /// told each frame: P paused, R resumed, - nothing.
    /// </summary>
    [Theory]
    [InlineData("FFUUFF", "--P-R-")]
    [InlineData("FMMF", "-P-R")]
    [InlineData("FUMUF", "-P--R")]
    [InlineData("UUUF", "----")]
    [InlineData("UUFU", "---P")]
    [InlineData("MFM", "--P")]
    public void PausesOnceWhenTheWindowLeavesTheForegroundAndResumesOnceWhenItReturns(string states, string expected)
    {
        var tracker = new PauseTracker();

        var told = states.Select(state => tracker.Observe(focused: state != 'U', minimised: state == 'M') switch
        {
            true => 'P',
            false => 'R',
            null => '-',
        });

        Assert.Equal(expected, string.Concat(told));
    }
}

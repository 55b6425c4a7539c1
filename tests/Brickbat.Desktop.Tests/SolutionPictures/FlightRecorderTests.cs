/*
 * Replays the stored solution of Level6 on a proving host, records the flights and compares them
 * with the throws that were read. Stage and kind must agree in order, and the counts must match
 * too.
 */
using Brickbat.Desktop.App;
using Brickbat.Desktop.SolutionPictures;
using Brickbat.Game.Proving;

namespace Brickbat.Desktop.Tests.SolutionPictures;

public sealed class FlightRecorderTests
{
    // Level 6 stage 3 throws its second projectile before the first has left the hand.
    [Fact]
    public void Each_flight_is_named_after_its_own_throw_even_when_the_next_is_played_before_it_leaves_the_hand()
    {
        var content = GameStartup.ContentFolder;
        var throws = SolutionFile.Read(content, "Level6");
        using var host = new ProvingHost(content);

        var flights = FlightRecorder.Record(host, "Level6", throws);

        Assert.Equal(throws.Select(t => (t.Stage, t.Kind)), flights.Select(f => (f.Stage, f.Kind)));
    }
}

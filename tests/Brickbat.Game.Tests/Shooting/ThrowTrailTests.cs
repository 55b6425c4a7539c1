/*
 * Follows one throw frame by frame and compares the trail's marks with the ball's sampled
 * positions, then checks how long the marks last. The steps build on each other: the marks must
 * survive the ball's removal, be replaced by a second throw, and vanish when the hero is switched
 * off.
 */
using System.Numerics;
using Brickbat.Game.Shooting;

namespace Brickbat.Game.Tests.Shooting;

public sealed class ThrowTrailTests
{
    /// <summary>
    /// The trail lies on the flight, evenly spaced, and outlives the projectile; the next throw starts it afresh,
    /// and the end of the hero's stage takes it away.
    /// </summary>
    [Fact]
    public void TheLastThrowsPathStaysUntilTheNextThrowAndGoesWithTheStage()
    {
        using var range = new ShootingRange();
        range.Aim(ShootingRange.StrongPull);
        range.Release();
        List<Vector2> flight = [];
        // Release does not put the ball in the container at once, so frames without a ball add no
        // sample; the loop ends at 60 samples.
        while (range.Thrown.Count == 0 || flight.Count < 60)
        {
            range.Step();
            if (range.Thrown.Count > 0)
            {
                flight.Add(range.Thrown[0].Position);
            }
        }

        var marks = Marks(range);
        Assert.True(marks.Count > 5, $"{marks.Count} marks");
        for (var i = 0; i < marks.Count; i++)
        {
            Assert.True(flight.Min(point => Vector2.Distance(point, marks[i])) < 0.25f, $"mark {i} at {marks[i]} is off the flight");
            if (i > 0)
            {
                Assert.InRange(Vector2.Distance(marks[i - 1], marks[i]), range.Trail.spacing, range.Trail.spacing + 0.5f);
            }
        }

        range.Thrown[0].Destroy();
        range.Step();
        Assert.Equal(marks, Marks(range));

        range.Aim(ShootingRange.StrongPull);
        range.Release();
        range.RunFor(0.35f);
        // Fewer marks than the full first trail, yet at least one, shows that the second throw
        // cleared the old marks and has begun its own.
        Assert.InRange(range.Trail.MarksShown, 1, marks.Count - 1);

        range.Hero.SceneObject.SetActive(false);
        // No frame runs in between: deactivating the hero must clear the trail immediately.
        Assert.Equal(0, range.Trail.MarksShown);
        Assert.Empty(Marks(range));
    }

    /// <summary>
    /// Marks that are switched off remain children of the trail, so only the active ones count as
    /// shown.
    /// </summary>
    private static List<Vector2> Marks(ShootingRange range) =>
        range.Trail.SceneObject.Children.Where(mark => mark.ActiveSelf).Select(mark => mark.Position).ToList();
}

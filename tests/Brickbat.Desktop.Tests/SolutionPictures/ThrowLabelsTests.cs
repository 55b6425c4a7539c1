/*
 * Checks how ThrowLabels.Place stacks the labels of throws that start close together. Each
 * expected place is the offset of a lone label plus a number of lines upwards, so the tests do not
 * depend on that offset itself.
 */
using System.Numerics;
using Brickbat.Desktop.SolutionPictures;

namespace Brickbat.Desktop.Tests.SolutionPictures;

public sealed class ThrowLabelsTests
{
    private const float Wide = 250;

    private static readonly Vector2 Hand = new(300, 700);
    /// <summary>
    /// Only 67 to the right of Hand, far less than a label's width of 250, so labels at both points
    /// collide on the same line.
    /// </summary>
    private static readonly Vector2 StepForward = new(367, 700);
    private static readonly Vector2 Far = new(900, 400);

    public static TheoryData<string, Vector2[], int[]> Starts => new()
    {
        { "one throw", [Hand], [0] },
        { "two throws from the hand", [Hand, Hand], [0, 1] },
        { "the second a step forward, its label still over the first", [Hand, StepForward], [0, 1] },
        { "three from the hand", [Hand, StepForward, Hand], [0, 1, 2] },
        { "apart", [Hand, Far], [0, 0] },
        { "the hand, elsewhere, the hand again", [Hand, Far, Hand], [0, 0, 1] },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void A_label_goes_up_a_line_while_it_would_cover_an_earlier_one(string why, Vector2[] starts, int[] linesUp)
    {
        var places = ThrowLabels.Place(starts.Select(start => (start, Wide)).ToList());

        var alone = ThrowLabels.Place([(Hand, Wide)])[0] - Hand;
        for (var i = 0; i < starts.Length; i++)
        {
            // Y grows downwards, so going up a line subtracts LineHeight.
            Assert.True(starts[i] + alone - new Vector2(0, linesUp[i] * ThrowLabels.LineHeight) == places[i], $"{why}: throw {i + 1} at {places[i]}");
        }
    }
}

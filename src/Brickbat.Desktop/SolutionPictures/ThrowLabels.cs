using System.Numerics;

namespace Brickbat.Desktop.SolutionPictures;

/// <summary>
/// Where each throw's label goes on a stage picture, in picture pixels: above where the throw leaves the hand, and
/// a line higher while it would cover an earlier throw's label, so throws from the hand each read.
/// </summary>
public static class ThrowLabels
{
    /// <summary>A label's line: its text size and a little room.</summary>
    public const int LineHeight = 48;

    private static readonly Vector2 AboveStart = new(-40, -70);

    /// <summary>The top-left corner of each label, given where its throw starts and how wide its text is.</summary>
    public static Vector2[] Place(IReadOnlyList<(Vector2 Start, float Width)> labels)
    {
        var places = new Vector2[labels.Count];
        for (var i = 0; i < labels.Count; i++)
        {
            var place = labels[i].Start + AboveStart;
            while (Enumerable.Range(0, i).Any(earlier => Overlap(place, labels[i].Width, places[earlier], labels[earlier].Width)))
            {
                place.Y -= LineHeight;
            }

            places[i] = place;
        }

        return places;
    }

    private static bool Overlap(Vector2 one, float oneWidth, Vector2 other, float otherWidth) =>
        one.X < other.X + otherWidth && other.X < one.X + oneWidth && MathF.Abs(one.Y - other.Y) < LineHeight;
}

using System.Numerics;
using Brickbat.Engine.Rendering;
using Brickbat.Engine.Scenes;
using Brickbat.Game.Shooting;

namespace Brickbat.Game.Tests.Shooting;

/// <summary>A steep aim's dots leave the top of the view: arrows on the edge show where they go out and come back.</summary>
public sealed class AimEdgeMarksTests
{
    public static TheoryData<float[], int, float?, float?> Rows() => new()
    {
        // Heights of dots at x = 0, 1, 2, ...; the view's top is at 10.
        { [2f, 6f, 9f], 3, null, null },
        { [2f, 6f, 14f, 18f], 4, 1.5f, null },
        { [4f, 12f, 16f, 12f, 8f], 5, 0.75f, 3.5f },
        // A dot exactly on the edge is still in sight.
        { [6f, 10f, 14f], 3, 1.0f, null },
        // Dots hidden past an obstacle do not count, nor does a second lob of the row.
        { [4f, 12f, 16f, 12f, 8f], 3, 0.75f, null },
        { [4f, 12f, 8f, 12f, 8f], 5, 0.75f, 1.5f },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void TheArrowsStandWhereTheDrawnDotsCrossTheTopEdge(float[] heights, int drawn, float? leaves, float? returns)
    {
        var dots = heights.Select((y, x) => new SceneObject("Dot") { Position = new Vector2(x, y) }).ToList();

        var (outAt, backAt) = AimEdgeMarks.Crossings(dots, drawn, top: 10f, plates: []);

        Assert.Equal(leaves, outAt?.X);
        Assert.Equal(returns, backAt?.X);
        Assert.All(new[] { outAt, backAt }.OfType<Vector2>(), at => Assert.Equal(10f, at.Y));
    }

    // A plate over x 4..6 hiding everything above y 7; the view's top is at 10.
    public static TheoryData<float[], float[], Vector2?, Vector2?> PlateRows() => new()
    {
        // Dots in the open sky between the plates and the top stay in sight.
        { [0f, 1f, 2f, 3f], [6f, 8f, 9f, 9.5f], null, null },
        // Up into the plate from under it, and out of its side back into the sky.
        { [2f, 3f, 5f, 7f, 8f], [5f, 6f, 8f, 8f, 6f], new Vector2(4f, 7f), new Vector2(6f, 8f) },
        // Into its side from the open sky beside it, and down out of its lower edge.
        { [2f, 3.5f, 5f, 5.5f], [8f, 8f, 8f, 6f], new Vector2(4f, 8f), new Vector2(5.25f, 7f) },
        // Past the plate's reach: out through the top of the view.
        { [6.5f, 7.5f, 8.5f], [9f, 11f, 9f], new Vector2(7f, 10f), new Vector2(8f, 10f) },
    };

    [Theory]
    [MemberData(nameof(PlateRows))]
    public void OnlyThePlatesAndTheViewsTopHideTheDots(float[] xs, float[] ys, Vector2? leaves, Vector2? returns)
    {
        var dots = xs.Select((x, i) => new SceneObject("Dot") { Position = new Vector2(x, ys[i]) }).ToList();

        var (outAt, backAt) = AimEdgeMarks.Crossings(dots, dots.Count, top: 10f, plates: [new Rect(4f, 7f, 2f, 1f)]);

        Assert.Equal(leaves, outAt);
        Assert.Equal(returns, backAt);
    }

    [Fact]
    public void ALobOverTheViewShowsBothArrowsOnItsTopEdgeAndAFlatAimNone()
    {
        using var range = new ShootingRange(longPreview: true);
        range.Level.player = range.Hero;
        var camera = SceneObject.Create("Camera").AddComponent<Camera>();
        camera.orthographicSize = 3f;
        // Off to the hero's left, so the range's press point is not on the hero.
        camera.SceneObject.Position = new Vector2(-4f, 2f);
        var marks = range.Runtime.Content.GetTemplate("AimEdgeMarks").Instantiate(Vector2.Zero).GetComponent<AimEdgeMarks>()!;

        range.Aim(new Vector2(100f, 350f));
        Assert.True(marks.leaves!.enabled && marks.returns!.enabled);
        var leaves = marks.leaves.SceneObject.Position;
        var returns = marks.returns.SceneObject.Position;
        // No plate stands over this range: the dots go out of sight at the view's top.
        Assert.Equal(5f - marks.inset, leaves.Y, 3);
        Assert.Equal(leaves.Y, returns.Y, 3);
        Assert.InRange(leaves.X, range.Hero.shootPoint.X, returns.X - 3f);

        range.Host.PointerMove(ShootingRange.PressPoint - ShootingRange.StrongPull);
        range.Step();
        Assert.False(marks.leaves.enabled || marks.returns.enabled);

        range.Host.PointerMove(ShootingRange.PressPoint - new Vector2(100f, 350f));
        range.Step();
        range.Release();
        Assert.False(marks.leaves.enabled || marks.returns.enabled);
    }
}

using Brickbat.Game.Proving;

namespace Brickbat.Game.Tests.Proving;

/// <summary>
/// The untouched check fails a stage that the player cannot see whole: a piece at rest past the view's edges or under
/// the HUD. Each case adds one steady piece to the proving ground's first stage, which otherwise stands.
/// </summary>
public sealed class StageFramingTests : IDisposable
{
    private const string Hero = "{ \"name\": \"Hero\", \"position\": [-7, 0] },";
    private readonly ContentCopy content = new();

    public void Dispose() => content.Dispose();

    public static TheoryData<string, string?> Pieces() => new()
    {
        // A crate on the ground just past the right edge, and one that only crowds it.
        { Crate(12.0f), "Stage1/Blocks/Extra reaches past the right edge by" },
        { Crate(11.4f), "Stage1/Blocks/Extra reaches past the right edge by" },
        // A bracket on the wall behind the pause button, one high above the view, and one in the clear.
        { Bracket(11.1f, 8.4f, tag: null), "Stage1/Extra lies under the PauseButton" },
        { Bracket(3f, 12f, tag: null), "Stage1/Extra reaches past the top edge by" },
        { Bracket(3f, 5f, tag: null), null },
        // Scenery runs on past the view by design.
        { Bracket(3f, 12f, tag: "Level"), null },
    };

    [Theory]
    [MemberData(nameof(Pieces))]
    public void APieceOutOfSightFailsTheStage(string piece, string? fault)
    {
        content.WriteProvingVariant("Framed", Hero, Hero + piece);
        using var host = new ProvingHost(content.Folder);

        var report = QuietWatch.Watch(host, "Framed", 1);

        if (fault is null)
        {
            Assert.True(report.Passed, report.Describe());
            return;
        }

        Assert.False(report.Passed);
        Assert.Contains(report.OutOfSight, line => line.StartsWith(fault, StringComparison.Ordinal));
        Assert.Contains(fault, report.Describe());
        Assert.Equal(0, report.EnemiesDied + report.BlocksBroken);
    }

    private static string Crate(float x) => FormattableString.Invariant(
        $"{{ \"name\": \"Blocks\", \"children\": [ {{ \"template\": \"blocks/WoodSquare\", \"name\": \"Extra\", \"position\": [{x}, 0.5] }} ] }},");

    private static string Bracket(float x, float y, string? tag) =>
        FormattableString.Invariant($"{{ \"name\": \"Extra\", {(tag is null ? "" : $"\"tag\": \"{tag}\", ")}\"position\": [{x}, {y}], ") +
        "\"components\": [ { \"type\": \"SpriteRenderer\", \"sprite\": \"devices/CeilingHook\" } ] },";
}

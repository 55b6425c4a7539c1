/*
 * Runs the same short play with and without presentation and compares which hooks were journalled.
 * An ordinary Recorder labelled "s" and a ShownRecorder labelled "p", marked presentation-only,
 * write to the same static journal. Only the frame and after hooks of "p" may differ between the
 * runs.
 */
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Tests.Support;

namespace Brickbat.Engine.Tests.Scenes;

/// <summary>A run that presents nothing skips only the frame hooks of presentation-only components, and all of them.</summary>
public sealed class PresentationOnlyTests
{
    /// <summary>
    /// Three frames are played in all, two before the toggle and one after. Start appears once per
    /// component even without presentation, and switching "shown" off and on does not repeat it.
    /// </summary>
    public static TheoryData<bool, string[]> Runs => new()
    {
        { true, ["s.start", .. Frames("s", 3), "p.start", .. Frames("p", 3)] },
        { false, ["s.start", .. Frames("s", 3), "p.start"] },
    };

    private static IEnumerable<string> Frames(string label, int count) => Enumerable.Repeat(new[] { label + ".frame", label + ".after" }, count).SelectMany(f => f);

    [Theory]
    [MemberData(nameof(Runs))]
    public void FrameHooksOfPresentationRunOnlyWhereSomebodyWatches(bool presents, string[] journal)
    {
        using var game = new TestGame(presents: presents);
        var played = SceneObject.Create("played").AddComponent<Recorder>();
        played.label = "s";
        var shown = SceneObject.Create("shown");
        shown.AddComponent<ShownRecorder>().Label = "p";
        game.Step(2);
        shown.SetActive(false);
        shown.SetActive(true);
        game.Step();

        // Which hooks ran how often; the activation hooks run either way.
        string[] ran = [.. Recorder.Journal.Where(line => !line.StartsWith('.') && !line.EndsWith("activate", StringComparison.Ordinal)).Order()];
        // Both sides are sorted, so the test fixes how often each hook ran and not how the two
        // components interleave.
        Assert.Equal<string>(journal.Order(), ran);
    }

    [PresentationOnly]
    private sealed class ShownRecorder : Component
    {
        public string Label { get; set; } = "";

        protected internal override void OnStart() => Note("start");

        protected internal override void OnFrame() => Note("frame");

        protected internal override void AfterFrame() => Note("after");

        private void Note(string hook) => Recorder.Journal.Add(Label + "." + hook);
    }
}

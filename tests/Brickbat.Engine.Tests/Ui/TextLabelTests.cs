/*
 * Checks that a text label notices real changes of its text and nothing else. Text arrives by
 * assigning the text field, by SetText with characters, or by SetText with a prefix and a number;
 * whichever came last is what shows. Version, DisplayedText and Chars are the ways the tests read
 * it back. Apply turns the compact step strings of the Changes table into those calls.
 */
using System.Globalization;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Tests.Support;
using Brickbat.Engine.Ui;

namespace Brickbat.Engine.Tests.Ui;

public sealed class TextLabelTests : IDisposable
{
    private readonly TestGame game = new();
    private readonly TextLabel label;

    public TextLabelTests()
    {
        label = SceneObject.Create("Label").AddComponent<TextLabel>();
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Steps are separated by ';': "=abc" assigns a fresh string instance to the field, "~abc" calls SetText with
    /// the characters, "#abc|12" calls SetText with a prefix and a number.
    /// </summary>
    public static TheoryData<string, string, bool, string> Changes => new()
    {
        { "#Frame |5", "#Frame |5", false, "Frame 5" },
        { "#Frame |5", "#Frame |6", true, "Frame 6" },
        { "#Frame |9", "#Frame |10", true, "Frame 10" },
        { "=Frame 5", "#Frame |5", false, "Frame 5" },
        { "#Frame |5", "=Frame 5", false, "Frame 5" },
        { "#Frame |5", "=Ready", true, "Ready" },
        { "=Ready;#stage |3", "=Ready!", true, "Ready!" },
        { "=Ready", "=Go", true, "Go" },
        { "=Go", "=Go", false, "Go" },
        { "=Ready", "~Ready", false, "Ready" },
        { "=Ready", "~Go", true, "Go" },
        { "~Go", "~A line far longer than the buffer the label first made", true, "A line far longer than the buffer the label first made" },
        { "", "=", false, "" },
        { "~Go", "~", true, "" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void VersionMovesExactlyWhenWhatShowsChanges(string before, string step, bool moves, string shows)
    {
        Apply(before);
        // Taken after the setup steps, so only the step under test can move it. The test asks
        // whether it differs, not by how much.
        var version = label.Version;

        Apply(step);

        Assert.Equal(moves, label.Version != version);
        Assert.Equal(shows, label.DisplayedText);
        Assert.Equal(shows, label.Chars.ToString());
    }

    /// <summary>
    /// The last row is the edge of the range: the magnitude of long.MinValue does not fit in a
    /// long, so formatting by negating first would overflow.
    /// </summary>
    public static TheoryData<string, long, string> Numbers => new()
    {
        { "stage ", 3, "stage 3" },
        { "", 0, "0" },
        { "", -45, "-45" },
        { "", 1_234_567, "1234567" },
        { "min ", long.MinValue, "min -9223372036854775808" },
    };

    [Theory]
    [MemberData(nameof(Numbers))]
    public void NumbersUseInvariantDigitsWhateverTheCulture(string prefix, long number, string shows)
    {
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        // A minus sign other than the ASCII one, so digits formatted with the current culture
        // would fail the negative rows.
        culture.NumberFormat.NegativeSign = "\u2212";
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = culture;
        try
        {
            label.SetText(prefix, number);
        }
        finally
        {
            // The culture belongs to the thread, so it is put back even on failure, or later tests
            // on that thread would inherit it.
            CultureInfo.CurrentCulture = previous;
        }

        Assert.Equal(shows, label.DisplayedText);
    }

    [Fact]
    public void TakesItsOwnCharactersAsTheNewText()
    {
        label.SetText("Frame ", 120);

        // The label is given a slice of its own characters, so it must not overwrite them before
        // reading them. Skipping the six characters of "Frame " leaves "120"; below, the prefix
        // "1" followed by 77 gives "177".
        label.SetText(label.Chars[6..]);
        Assert.Equal("120", label.DisplayedText);

        label.SetText(label.Chars[..1], 77);
        Assert.Equal("177", label.DisplayedText);
    }

    [Fact]
    public void DisplayedTextIsBuiltOncePerChange()
    {
        label.SetText("Score ", 40);
        var first = label.DisplayedText;

        Assert.Same(first, label.DisplayedText);
        label.SetText("Score ", 40);
        // Setting the same text again must keep the string already built, not merely an equal one.
        Assert.Same(first, label.DisplayedText);
        label.SetText("Score ", 41);
        Assert.Equal("Score 41", label.DisplayedText);
    }

    [Fact]
    public void ACounterSetUpWithTheTextItShowsCountsWithoutAllocating()
    {
        // Runs the number path once on another label, so that one-time allocations fall outside
        // the measurement.
        SceneObject.Create("Warm").AddComponent<TextLabel>().SetText("", 12345);
        label.text = "0";
        // Shows the same "0" through SetText, so the switch from the field to the number path also
        // happens before measuring.
        label.SetText("", 0);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var score = 10; score <= 1000; score += 10)
        {
            label.SetText("", score);
        }

        // The text grows from two to four digits over the loop without a new buffer. DisplayedText
        // is read only after this check, since building its string allocates.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("1000", label.DisplayedText);
    }

    private void Apply(string steps)
    {
        // Empty entries are dropped, so an empty setup string applies no step and leaves the label
        // as created.
        foreach (var step in steps.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var body = step[1..];
            switch (step[0])
            {
                case '=':
                    // A new instance with equal contents, so "=Go" after "=Go" shows that the
                    // label compares characters and not references.
                    label.text = new string(body.AsSpan());
                    break;
                case '~':
                    label.SetText(body);
                    break;
                default:
                    // Splits at the first bar: "Frame |5" gives the prefix "Frame ", space
                    // included, and the number 5. A step without a bar throws.
                    var bar = body.IndexOf('|', StringComparison.Ordinal);
                    label.SetText(body.AsSpan(0, bar), long.Parse(body.AsSpan(bar + 1), CultureInfo.InvariantCulture));
                    break;
            }
        }
    }
}

using Brickbat.Game.Menus;

namespace Brickbat.Game.Tests.Menus;

/// <summary>A long message under the My levels board, broken into lines at spaces so that it stays on the board.</summary>
public sealed class MessageLinesTests
{
    public static TheoryData<string, string, int, string> Messages() => new()
    {
        { "a short one stays as it is", "Checking the level...", 48, "Checking the level..." },
        { "breaks before the word that would pass the width", "one two three four", 9, "one two\nthree\nfour" },
        { "a word exactly filling the line", "abc defgh ij", 5, "abc\ndefgh\nij" },
        { "a word longer than a line stays whole", "Its code: BB2-ABCDEFGHIJ.KL", 8, "Its\ncode:\nBB2-ABCDEFGHIJ.KL" },
        { "runs of spaces are one", "a   b", 10, "a b" },
    };

    [Theory]
    [MemberData(nameof(Messages))]
    public void Breaks_at_spaces_within_the_width(string why, string message, int width, string lines)
    {
        Assert.Equal(lines, MessageLines.Wrap(message, width));
        Assert.False(string.IsNullOrEmpty(why));
    }
}

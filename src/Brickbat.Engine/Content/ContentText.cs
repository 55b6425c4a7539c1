namespace Brickbat.Engine.Content;

/// <summary>Content values as a message quotes them: a value of any length reads as a short one.</summary>
public static class ContentText
{
    /// <summary>Longest value quoted whole; a name this long is already unreadable in one line.</summary>
    public const int MaxQuoted = 80;

    private const int KeptHead = 60;

    public static string Shorten(string text) =>
        text.Length <= MaxQuoted ? text : $"{text.AsSpan(0, KeptHead)}… ({text.Length} characters)";
}

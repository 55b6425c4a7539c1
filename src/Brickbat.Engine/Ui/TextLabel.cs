using System.Globalization;
using Brickbat.Engine.Rendering;

namespace Brickbat.Engine.Ui;

/// <summary>
/// A line of text (or several, split at '\n') in its rectangle; its colour's alpha fades it.
/// Text that changes every frame (a counter) goes through <see cref="SetText(ReadOnlySpan{char}, long)"/>, which
/// fills the label's own buffer, so steady frames allocate nothing; painters read <see cref="Chars"/> and redo their
/// work only when <see cref="Version"/> moves.
/// </summary>
public sealed class TextLabel : Widget
{
    private const int MinimumCapacity = 32;
    private const int LongDigits = 20;

    /// <summary>
    /// Level data, and the plain way to set the text: assigning a different string shows it. <c>SetText</c> leaves
    /// this field as it was (filling it would allocate every frame): read <see cref="DisplayedText"/> for what shows,
    /// and once a label is driven by <c>SetText</c>, keep to it (a string goes through <c>SetText</c> too), since
    /// assigning back the very string instance the field still holds cannot be told from no assignment.
    /// </summary>
    public string text = "";

    /// <summary>Height of a line in canvas pixels.</summary>
    public float fontSize = 48f;
    public TextAlignment alignment = TextAlignment.Center;

    /// <summary>A drop shadow under the text, fading with it; clear for none. Keeps light text readable on a light sky.</summary>
    public Color shadowColor = Color.White.WithAlpha(0f);

    private char[] buffer = [];
    private int length;
    private bool showsBuffer;
    private string? noticedText;
    private string? displayed;
    private int version;

    public TextLabel()
    {
        raycastTarget = false;
    }

    /// <summary>What the label shows now, without allocating.</summary>
    public ReadOnlySpan<char> Chars
    {
        get
        {
            NoticeAssignedText();
            return Current;
        }
    }

    /// <summary>Moves whenever what the label shows changes; setting the same text again leaves it.</summary>
    public int Version
    {
        get
        {
            NoticeAssignedText();
            return version;
        }
    }

    /// <summary>What the label shows, as a string: built on the first read after a change and kept until the next.</summary>
    public string DisplayedText
    {
        get
        {
            NoticeAssignedText();
            return displayed ??= showsBuffer ? new string(buffer, 0, length) : text ?? "";
        }
    }

    private ReadOnlySpan<char> Current => showsBuffer ? buffer.AsSpan(0, length) : text.AsSpan();

    /// <summary>Shows <paramref name="value"/>, copied into the label's buffer.</summary>
    public void SetText(ReadOnlySpan<char> value) => Show(value, []);

    /// <summary>Shows <paramref name="prefix"/> followed by <paramref name="number"/> in invariant digits.</summary>
    public void SetText(ReadOnlySpan<char> prefix, long number)
    {
        Span<char> digits = stackalloc char[LongDigits];
        number.TryFormat(digits, out var written, default, CultureInfo.InvariantCulture);
        Show(prefix, digits[..written]);
    }

    private void Show(ReadOnlySpan<char> head, ReadOnlySpan<char> tail)
    {
        // A string assigned before this call is superseded now, not on the next read.
        NoticeAssignedText();
        var current = Current;
        var total = head.Length + tail.Length;
        var same = current.Length == total && current.StartsWith(head) && current[head.Length..].SequenceEqual(tail);
        if (same && showsBuffer)
        {
            return;
        }

        if (buffer.Length < total)
        {
            var grown = new char[Math.Max(total, Math.Max(MinimumCapacity, buffer.Length * 2))];
            head.CopyTo(grown);
            buffer = grown;
        }
        else
        {
            head.CopyTo(buffer);
        }

        tail.CopyTo(buffer.AsSpan(head.Length));
        length = total;
        showsBuffer = true;
        // The same text taken into the buffer is no change, and a counter set up so moves later without allocating.
        if (!same)
        {
            Changed();
        }
    }

    /// <summary>A field cannot report its own assignment, so readers compare it with the string seen last.</summary>
    private void NoticeAssignedText()
    {
        if (ReferenceEquals(text, noticedText))
        {
            return;
        }

        var before = showsBuffer ? buffer.AsSpan(0, length) : noticedText.AsSpan();
        noticedText = text;
        showsBuffer = false;
        if (!before.SequenceEqual(text.AsSpan()))
        {
            Changed();
        }
    }

    private void Changed()
    {
        version++;
        displayed = null;
    }
}

namespace Brickbat.Engine.Storage;

/// <summary>One stored value: an int or a text. A struct, so storing an int every frame allocates nothing.</summary>
internal readonly record struct PreferenceValue(int Number, string? Text)
{
    public bool IsText => Text is not null;

    public static PreferenceValue Of(int number) => new(number, null);

    public static PreferenceValue Of(string text) => new(0, text);
}

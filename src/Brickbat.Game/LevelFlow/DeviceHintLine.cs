namespace Brickbat.Game.LevelFlow;

/// <summary>
/// What one kind of device does, in a line: shown when a stage holds <paramref name="Device"/>; the line also
/// speaks for <paramref name="Parts"/>, the pieces that only come with that device.
/// </summary>
public sealed record DeviceHintLine(string Key, string Text, Type Device, params Type[] Parts)
{
    /// <summary>The preference that remembers the player has read this line.</summary>
    public string PreferenceKey => DeviceHint.KeyPrefix + Key;
}

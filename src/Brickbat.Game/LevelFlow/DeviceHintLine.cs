using Brickbat.Engine.Scenes;

namespace Brickbat.Game.LevelFlow;

/// <summary>
/// What one kind of device does, in a line: shown when a stage holds <paramref name="Device"/>; the line also
/// speaks for <paramref name="Parts"/>, the pieces that only come with that device.
/// </summary>
public sealed record DeviceHintLine(string Key, string Text, Type Device, params Type[] Parts)
{
    /// <summary>The preference that remembers the player has read this line.</summary>
    public string PreferenceKey { get; } = DeviceHint.KeyPrefix + Key;

    /// <summary>Set: only a <see cref="Device"/> it accepts counts, where one component serves several kinds of thing.</summary>
    public Func<Component, bool>? Only { get; init; }

    /// <summary>Whether <paramref name="component"/> is this line's device.</summary>
    public bool Matches(Component component) => component.GetType() == Device && (Only is null || Only(component));
}

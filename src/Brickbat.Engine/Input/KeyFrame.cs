namespace Brickbat.Engine.Input;

/// <summary>The keys for one frame: those that went down during it (a tap shorter than a frame too), and those held at its end.</summary>
public readonly record struct KeyFrame(Key WentDown, Key Held)
{
    /// <summary>The same frame with <paramref name="keys"/> taken out: what is left for someone else.</summary>
    public KeyFrame Without(Key keys) => new(WentDown & ~keys, Held & ~keys);
}

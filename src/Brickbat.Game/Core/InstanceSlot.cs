namespace Brickbat.Game.Core;

/// <summary>The one <typeparamref name="T"/> a run refers to by a static name; it lives in the run's runtime.</summary>
public sealed class InstanceSlot<T> where T : class
{
    public T? Instance { get; set; }
}

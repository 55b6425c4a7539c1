namespace Brickbat.Engine.Platform;

/// <summary>Metadata to change with a commit; null members keep their values.</summary>
public sealed record SavedGameChange(string? Description = null, TimeSpan? PlayedTime = null)
{
    public static SavedGameChange None { get; } = new();
}

namespace Brickbat.Engine.Tests.Content.Components;

/// <summary>A settings record: one required member, one non-nullable string.</summary>
public sealed class Rules
{
    public required int lives;
    public string title = "";
    public Mood mood;
}

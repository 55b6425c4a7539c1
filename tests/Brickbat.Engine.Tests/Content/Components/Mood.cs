/*
 * An enum that content sets by member name; Calm, being zero, is the default.
 */
namespace Brickbat.Engine.Tests.Content.Components;

public enum Mood
{
    Calm,
    Angry,
}

namespace Brickbat.Engine.Scenes;

/// <summary>
/// A component whose frame hooks only present (move, fade or animate what is drawn) and never touch play: a run
/// nobody watches (<see cref="Hosting.RuntimeOptions.Presents"/> false) does not call them. Its other hooks still run.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class PresentationOnlyAttribute : Attribute;

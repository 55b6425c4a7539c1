using Brickbat.Engine.Scenes;

namespace Brickbat.Game.Shooting;

/// <summary>Marks an object as part of the shooting setup; it has no behaviour of its own.</summary>
public sealed class Shooting : Component;

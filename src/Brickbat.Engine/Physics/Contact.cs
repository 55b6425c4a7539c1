namespace Brickbat.Engine.Physics;

/// <summary>A solid contact as its receiver sees it.</summary>
public readonly record struct Contact(Collider Other);

namespace Brickbat.Engine.Tests.Physics;

/// <summary>Some layers of the shipped content/settings/physics.json, at the indices it gives them, for the tests' bodies.</summary>
internal static class ContentLayers
{
    public const int Block = 1;
    public const int Projectile = 2;
    public const int Enemy = 3;
    public const int Level = 4;
    public const int Platform = 5;
    public const int Acid = 7;
}

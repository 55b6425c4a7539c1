/*
 * Lets a ball and a hostage meet at chosen velocities and checks whether the hostage is destroyed,
 * with the limit of 0.5 applied to each axis separately: (0.5, 0.5) spares him although its length
 * is about 0.71.
 */
using System.Numerics;
using Brickbat.Engine.Physics;
using Brickbat.Engine.Scenes;
using Brickbat.Game.Projectiles;
using Brickbat.Game.World;

namespace Brickbat.Game.Tests.World;

public sealed class HostageTests : IDisposable
{
    private readonly WorldGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>The ball moves at (vx, vy) towards a hostage at rest, or rests while he moves at (hx, 0) into it.</summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0f, false)]
    [InlineData(0.51f, 0f, 0f, true)]
    [InlineData(0.3f, -0.51f, 0f, true)]
    [InlineData(0f, 0f, -0.5f, false)]
    [InlineData(0f, 0f, -0.51f, true)]
    public void AProjectileKillsAHostageOnlyWhenOneOfThemMovesFasterThanHalfAUnit(float vx, float vy, float hx, bool dies)
    {
        var hostage = SceneObject.Create("hostage");
        var body = hostage.AddComponent<RigidBody>();
        body.gravityScale = 0f;
        body.Velocity = new Vector2(hx, 0f);
        hostage.AddComponent<BoxCollider>().size = new Vector2(0.6f, 1.6f);
        var component = hostage.AddComponent<Hostage>();
        Brickbat.Engine.Hosting.Runtime.Current.Logger.ShowDebug = true; // the hit is a debug trace
        // Contact comes at a centre distance of 0.55 (0.3 + 0.25). The start leaves a gap of 0.05
        // plus a tenth of the horizontal speed, so they touch well within the second.
        game.Throw(Projectile.Type.BowlingBall, 1, new Vector2(-0.6f - (vx * 0.1f) + (hx * 0.1f), -vy * 0.1f), new Vector2(vx, vy));

        game.RunFor(1f);

        Assert.Equal(dies, component.IsDestroyed);
        // Proves contact in the surviving cases too, where a miss would look the same.
        Assert.Contains(game.Log.Lines, line => line.Message == "hit");
    }
}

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

    [Theory]
    [InlineData(0.5f, 0.5f, false)]
    [InlineData(0.51f, 0f, true)]
    [InlineData(0.3f, -0.51f, true)]
    public void AHostageAtRestSurvivesASlowProjectileOnly(float vx, float vy, bool dies)
    {
        var hostage = SceneObject.Create("hostage");
        hostage.AddComponent<RigidBody>().gravityScale = 0f;
        hostage.AddComponent<BoxCollider>().size = new Vector2(0.6f, 1.6f);
        var component = hostage.AddComponent<Hostage>();
        game.Throw(Projectile.Type.BowlingBall, 1, new Vector2(-0.6f - (vx * 0.1f), -vy * 0.1f), new Vector2(vx, vy));

        game.RunFor(1f);

        Assert.Equal(dies, component.IsDestroyed);
        Assert.Contains(game.Log.Lines, line => line.Message == "hit");
    }
}

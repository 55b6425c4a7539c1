using System.Globalization;
using Brickbat.Engine.Diagnostics;
using Brickbat.Engine.Physics;
using Brickbat.Engine.Scenes;
using Brickbat.Game.Core;
using Brickbat.Game.LevelFlow;

namespace Brickbat.Game.World;

/// <summary>A bystander: a projectile kills it when either of the two is moving. Its death costs the player nothing.</summary>
public sealed class Hostage : Component
{
    /// <summary>Speed along an axis, in m/s, above which a touch with a projectile kills.</summary>
    private const float FatalSpeed = 0.5f;

    public RigidBody? rb;

    /// <summary>Reports the death to the level and leaves the scene.</summary>
    public void Die()
    {
        Level.Instance.HostageDead(this);
        SceneObject.Destroy();
    }

    protected override void OnStart() => rb = GetComponent<RigidBody>();

    protected override void OnContactBegin(Contact contact)
    {
        if (contact.OtherObject.Layer != GameLayers.Projectile)
        {
            return;
        }

        var own = contact.OwnVelocity;
        var projectile = contact.OtherVelocity;
        Log.Debug("hit");
        // Formatting the speeds costs a string each touch: only when the log shows it.
        if (Log.ShowsDebug)
        {
            Log.Debug(string.Create(CultureInfo.InvariantCulture, $"({projectile.X:0.00}, {projectile.Y:0.00})"));
        }

        if (Moving(own.X) || Moving(own.Y) || Moving(projectile.X) || Moving(projectile.Y))
        {
            Die();
        }
    }

    private static bool Moving(float speed) => MathF.Abs(speed) > FatalSpeed;
}

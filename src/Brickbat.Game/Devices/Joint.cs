using Brickbat.Engine.Physics;
using Brickbat.Engine.Scenes;
using Brickbat.Game.Core;

namespace Brickbat.Game.Devices;

/// <summary>A rope or chain that snaps when a projectile passes through it: its object, and the joint on it, go.</summary>
public sealed class Joint : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.BodyObject.Layer == GameLayers.Projectile)
        {
            SceneObject.Destroy();
        }
    }
}

using Brickbat.Engine.Physics;
using Brickbat.Engine.Scenes;
using Brickbat.Game.Core;
using Brickbat.Game.World;

namespace Brickbat.Game.Devices;

/// <summary>Spilt acid: any bandit that enters it dies by acid, whatever its kind.</summary>
public sealed class AcidZone : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        var entered = other.BodyObject;
        if (entered.Layer == GameLayers.Enemy)
        {
            entered.GetComponent<Enemy>()?.Dead(Enemy.DeadReason.Acid);
        }
    }
}

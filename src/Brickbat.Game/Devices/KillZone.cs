using Brickbat.Engine.Physics;
using Brickbat.Engine.Scenes;
using Brickbat.Game.Core;
using Brickbat.Game.World;

namespace Brickbat.Game.Devices;

/// <summary>The edge of the play area: a block that falls into it breaks, with its score, as if struck.</summary>
public sealed class KillZone : Component
{
    /// <summary>The zone's area, outlined in red where the level is edited; play does not read it.</summary>
    public BoxCollider? zone;

    protected override void OnTriggerEnter(Collider other)
    {
        var entered = other.BodyObject;
        if (entered.Layer == GameLayers.Block)
        {
            entered.GetComponent<Block>()?.DestroyBlock();
        }
    }
}

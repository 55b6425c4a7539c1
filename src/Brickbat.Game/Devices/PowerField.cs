using Brickbat.Engine.Physics;
using Brickbat.Engine.Scenes;

namespace Brickbat.Game.Devices;

/// <summary>A shimmering barrier that vanishes at the first projectile's touch.</summary>
public sealed class PowerField : Component
{
    public SceneObject? field;

    protected override void OnContactBegin(Contact contact)
    {
        if (contact.OtherObject.Tag == "Projectile")
        {
            field?.Destroy();
        }
    }
}

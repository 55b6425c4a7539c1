using Brickbat.Engine.Physics;
using Brickbat.Game.Core;

namespace Brickbat.Game.World;

/// <summary>The heavy bandit: projectiles and falls only make it grunt; acid, electricity, the press and blasts kill it.</summary>
public sealed class FatEnemy : Enemy
{
    protected override void OnContactBegin(Contact contact)
    {
        var other = contact.OtherObject;
        if (other.Tag == "Projectile" && _audioSource is not null && Core.SoundHelper.Instance is { } bank)
        {
            _audioSource.clip = bank.DamageInFatBandit;
            _audioSource.Play();
        }

        if (other.Layer == GameLayers.Acid)
        {
            Dead(DeadReason.Acid);
        }
    }
}

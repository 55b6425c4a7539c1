using Brickbat.Engine.Audio;
using Brickbat.Engine.Scenes;
using Brickbat.Game.Core;

namespace Brickbat.Game.LevelFlow;

/// <summary>An on-screen button that selects one projectile kind.</summary>
public sealed class ProjectileButton : Component
{
    public enum Type
    {
        Vazon = 0,
        Basketball = 1,
        Boulingball = 2,
        Grenade = 3,
    }

    private AudioSource? _audioSource;

    public Type type;

    /// <summary>The projectile template this button selects.</summary>
    public Template? projectile;

    /// <summary>One of "flowerpot", "dynamite", "bowling", "basketball".</summary>
    public string projectileName = "";

    protected override void OnStart()
    {
        _audioSource = GetComponent<AudioSource>();
        SelectSound();
    }

    /// <summary>The flowerpot and basketball buttons click with their kind's own sound; the others keep their source's clip.</summary>
    public void SelectSound()
    {
        var bank = SoundHelper.Instance;
        if (bank?.VazonChoose is null || _audioSource is null)
        {
            return;
        }

        switch (type)
        {
            case Type.Vazon:
                _audioSource.clip = bank.VazonChoose;
                break;
            case Type.Basketball:
                _audioSource.clip = bank.BasketballChoose;
                break;
        }
    }

    public void OnClick()
    {
        LevelManager.Instance.ChangeProjectile(projectile, projectileName);
        if (Level.Instance.player is { } hero)
        {
            // Picking another kind drops an aim in progress.
            hero.aiming = false;
        }

        _audioSource?.Play();
    }
}

using Brickbat.Engine.Audio;
using Brickbat.Engine.Scenes;

namespace Brickbat.Game.World;

/// <summary>A break sound that outlives what broke: plays one clip and goes back to its pool when it has ended.</summary>
public sealed class DestroySound : Component
{
    public AudioSource? sound;

    private PooledLife life;

    public void PlaySound(AudioClip? clip)
    {
        if (sound is not null)
        {
            sound.clip = clip;
            sound.Play();
        }

        life.Start(clip?.Length ?? 0f);
    }

    protected override void OnActivate()
    {
        sound = GetComponent<AudioSource>();
        life.Start(0f);
    }

    protected override void OnFrame() => life.Advance(SceneObject);
}

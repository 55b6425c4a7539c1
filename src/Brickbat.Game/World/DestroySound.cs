using Brickbat.Engine.Audio;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Scenes;

namespace Brickbat.Game.World;

/// <summary>A break sound that outlives what broke: plays one clip and goes back to its pool when it has ended.</summary>
public sealed class DestroySound : Component
{
    public AudioSource? sound;

    private float left;

    public void PlaySound(AudioClip? clip)
    {
        if (sound is not null)
        {
            sound.clip = clip;
            sound.Play();
        }

        left = clip?.Length ?? 0f;
    }

    protected override void OnActivate()
    {
        sound = GetComponent<AudioSource>();
        left = 0f;
    }

    protected override void OnFrame()
    {
        left -= Time.DeltaTime;
        if (left <= 0f)
        {
            TemplatePool.Release(SceneObject);
        }
    }
}

using Brickbat.Engine.Audio;
using Brickbat.Engine.Scenes;

namespace Brickbat.Game.World;

/// <summary>A break sound that outlives what broke: plays one clip and removes itself when it has ended.</summary>
public sealed class DestroySound : Component
{
    public AudioSource? sound;

    public IEnumerator<Wait> PlaySound(AudioClip? clip)
    {
        if (sound is not null)
        {
            sound.clip = clip;
            sound.Play();
        }

        yield return Wait.Seconds(clip?.Length ?? 0f);
        SceneObject.Destroy();
    }

    protected override void OnActivate() => sound = GetComponent<AudioSource>();
}

using Brickbat.Engine.Hosting;

namespace Brickbat.Engine.Scenes;

/// <summary>
/// The life of a one-shot copy taken from a <see cref="TemplatePool"/> (a break effect, a sound, a score number): it
/// ages with game time each frame and goes back to its pool once its life has run out.
/// </summary>
public struct PooledLife
{
    private float length;

    /// <summary>Seconds of game time since <see cref="Start"/>.</summary>
    public float Age { get; private set; }

    /// <summary>Starts a life of <paramref name="seconds"/>; none at all ends at the next frame.</summary>
    public void Start(float seconds)
    {
        length = seconds;
        Age = 0f;
    }

    /// <summary>Ages the life by this frame; when it is over, releases <paramref name="copy"/> to its pool and returns true.</summary>
    public bool Advance(SceneObject copy)
    {
        Age += Time.DeltaTime;
        if (Age < length)
        {
            return false;
        }

        TemplatePool.Release(copy);
        return true;
    }
}

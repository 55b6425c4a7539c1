using System.Numerics;
using Brickbat.Engine.Scenes;

namespace Brickbat.Game.Shooting;

/// <summary>
/// The last throw's path, drawn faintly until the next throw leaves the hand, so a long shot can be corrected: a
/// mark wherever the projectile has gone <see cref="spacing"/> on from the one before, until the marks run out.
/// </summary>
public sealed class ThrowTrail : Component
{
    public Template? mark;
    public int marks = 48;

    /// <summary>Metres between two marks.</summary>
    public float spacing = 0.45f;

    private readonly List<SceneObject> pool = [];
    private SceneObject? followed;
    private Vector2 lastMark;
    private int used;

    /// <summary>Marks drawn now.</summary>
    public int MarksShown => used;

    /// <summary>Forgets the path drawn and traces <paramref name="projectile"/> from where it is.</summary>
    public void Follow(SceneObject projectile)
    {
        Clear();
        followed = projectile;
        Place(projectile.Position);
    }

    public void Clear()
    {
        for (var i = 0; i < used; i++)
        {
            pool[i].SetActive(false);
        }

        used = 0;
        followed = null;
    }

    // The marks are made when play starts, not when the trail is copied: a copy is the template as it stands.
    protected override void OnStart()
    {
        for (var i = 0; mark is not null && i < marks; i++)
        {
            var copy = mark.Instantiate(Vector2.Zero, SceneObject);
            copy.SetActive(false);
            pool.Add(copy);
        }
    }

    // Fixed steps space the marks evenly at any frame rate.
    protected override void OnPhysicsStep()
    {
        if (followed is null)
        {
            return;
        }

        if (followed.IsDestroyed)
        {
            followed = null;
            return;
        }

        if (Vector2.Distance(followed.Position, lastMark) >= spacing)
        {
            Place(followed.Position);
        }
    }

    private void Place(Vector2 position)
    {
        if (used == pool.Count)
        {
            followed = null;
            return;
        }

        var next = pool[used++];
        next.Position = position;
        next.SetActive(true);
        lastMark = position;
    }
}

using System.Numerics;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Ui;

namespace Brickbat.Game.World;

/// <summary>The points of a broken block or a dead bandit, rising from where it happened for a moment.</summary>
public sealed class BlockScore : Component
{
    private const float LifeSeconds = 0.4f;

    /// <summary>Rising speed in world units per second.</summary>
    public float y;

    private List<TextLabel> labels = [];
    private PooledLife life;

    /// <summary>Takes a score number of a template's pool to a place and writes the points on its labels (a shadow has one too).</summary>
    public static void Show(Template? template, Vector2 position, int points)
    {
        if (template is null)
        {
            return;
        }

        var copy = TemplatePool.Take(template, position);
        if (copy.GetComponent<BlockScore>() is { } number)
        {
            number.Write(points);
        }
    }

    protected override void OnCreate() => labels = SceneObject.GetComponentsInChildren<TextLabel>();

    // Each reuse rises afresh from where it was taken.
    protected override void OnActivate()
    {
        life.Start(LifeSeconds);
        y = 1f;
    }

    protected override void OnFrame()
    {
        if (life.Advance(SceneObject))
        {
            return;
        }

        var position = SceneObject.Position;
        SceneObject.Position = new Vector2(position.X, position.Y + (y * Time.DeltaTime));
    }

    private void Write(int points)
    {
        foreach (var label in labels)
        {
            label.SetText("", points);
        }
    }
}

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

    /// <summary>Copies a score-number template at a place and writes the points on its labels (a shadow has one too).</summary>
    public static void Show(Template? template, Vector2 position, int points)
    {
        if (template is null)
        {
            return;
        }

        foreach (var label in template.Instantiate(position).GetComponentsInChildren<TextLabel>())
        {
            label.SetText("", points);
        }
    }

    protected override void OnStart()
    {
        CallAfter(LifeSeconds, SceneObject.Destroy);
        y = 1f;
    }

    protected override void OnFrame()
    {
        var position = SceneObject.Position;
        SceneObject.Position = new Vector2(position.X, position.Y + (y * Time.DeltaTime));
    }
}

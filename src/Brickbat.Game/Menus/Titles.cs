using System.Numerics;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Ui;

namespace Brickbat.Game.Menus;

/// <summary>
/// The credits: rise at 70 units a second but never more than one unit a frame (canvas pixels on a canvas, world
/// units elsewhere); each opening starts them over.
/// </summary>
public sealed class Titles : Component
{
    private const float Speed = 70f;

    private UiRect? layout;
    private Vector2 start;

    protected override void OnCreate()
    {
        layout = GetComponent<UiRect>();
        start = Position;
    }

    protected override void OnActivate() => Position = start;

    protected override void OnFrame() => Position += new Vector2(0f, MathF.Min(Speed * Time.DeltaTime, 1f));

    private Vector2 Position
    {
        get => layout?.anchoredPosition ?? SceneObject.LocalPosition;
        set
        {
            if (layout is not null)
            {
                layout.anchoredPosition = value;
            }
            else
            {
                SceneObject.LocalPosition = value;
            }
        }
    }
}

using Brickbat.Engine.Diagnostics;
using Brickbat.Engine.Rendering;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Ui;

namespace Brickbat.Game.Ambience;

/// <summary>Slides the texture of its object's screen image sideways by a fixed amount every rendered frame.</summary>
[PresentationOnly]
public sealed class BackgroundScroll : Component
{
    /// <summary>Texture widths per frame (not per second).</summary>
    [LevelData]
    private float _speed = 0.0005f;

    private float _positionX;
    private Image? _image;

    protected override void OnStart()
    {
        _image = GetComponent<Image>();
        if (_image is null)
        {
            Log.Warning($"BackgroundScroll on '{SceneObject.Path}' has no Image beside it to scroll.");
        }
    }

    protected override void OnFrame()
    {
        _positionX = Wrap(_positionX + _speed);
        if (_image is not null)
        {
            _image.uvRect = new Rect(_positionX, 0f, 1f, 1f);
        }
    }

    /// <summary>
    /// The texture repeats every width, so the offset is kept within one width and never loses precision over a long
    /// run; (0, 1] rather than [0, 1), because a rectangle of exactly (0, 0, 1, 1) is drawn fitted, not tiled.
    /// </summary>
    public static float Wrap(float x) => x - MathF.Ceiling(x) + 1f;
}

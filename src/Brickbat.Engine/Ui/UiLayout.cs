using System.Numerics;
using Brickbat.Engine.Rendering;
using Brickbat.Engine.Scenes;

namespace Brickbat.Engine.Ui;

/// <summary>Rectangles of objects on a canvas, computed from their <see cref="UiRect"/>s up to the canvas.</summary>
public static class UiLayout
{
    /// <summary>The object's rectangle in its canvas' pixels; a canvas' own object covers the whole canvas.</summary>
    public static Rect GetRect(SceneObject sceneObject)
    {
        if (sceneObject.GetComponent<Canvas>() is { } canvas)
        {
            return canvas.Bounds;
        }

        var parent = sceneObject.Parent is null ? ReferenceCanvas.Bounds : GetRect(sceneObject.Parent);
        return sceneObject.GetComponent<UiRect>() is { } layout ? layout.Place(parent) : parent;
    }

    /// <summary>The point of the object's rectangle its pivot marks (the centre without a <see cref="UiRect"/>).</summary>
    public static Vector2 GetPivotPoint(SceneObject sceneObject)
    {
        var pivot = sceneObject.GetComponent<UiRect>()?.pivot ?? new Vector2(0.5f, 0.5f);
        return GetRect(sceneObject).PointAt(pivot);
    }
}

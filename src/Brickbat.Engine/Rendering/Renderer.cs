using Brickbat.Engine.Diagnostics;
using Brickbat.Engine.Scenes;

namespace Brickbat.Engine.Rendering;

/// <summary>Something drawn in the world: on a named drawing layer, ordered within it, switchable.</summary>
public abstract class Renderer : Component
{
    public bool enabled = true;
    public string sortingLayer = SortingLayers.Default;
    public int orderInLayer;

    private string? resolvedLayerName;
    private int resolvedLayerIndex;

    /// <summary>Back-to-front position of <see cref="sortingLayer"/>; an unknown name draws on the default layer.</summary>
    public int SortingLayerIndex
    {
        get
        {
            if (!ReferenceEquals(resolvedLayerName, sortingLayer))
            {
                resolvedLayerName = sortingLayer;
                resolvedLayerIndex = SortingLayers.IndexOf(sortingLayer);
                if (resolvedLayerIndex < 0)
                {
                    Log.Warning($"'{SceneObject.Path}': there is no drawing layer named \"{sortingLayer}\"; drawing it on \"{SortingLayers.Default}\".");
                    resolvedLayerIndex = SortingLayers.DefaultIndex;
                }
            }

            return resolvedLayerIndex;
        }
    }
}

/*
 * Flattens the scene trees into lists that can be drawn in order. Collect empties the lists, walks
 * the active and then the kept scene depth first, and sorts the world items and screen canvases
 * afterwards. Widgets of all canvases share one list; each canvas stores its start and count
 * there, and ItemsOf cuts out that range. Ranges and spans therefore hold only until the next
 * Collect.
 */
using System.Runtime.InteropServices;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Ui;

namespace Brickbat.Engine.Rendering;

/// <summary>
/// What a frame draws, in order: the main camera, the world's renderers back to front, and the screen canvases with
/// their widgets. Built by one walk over the active objects of the loaded scenes; reused, so collecting allocates
/// nothing once its lists have grown.
/// </summary>
public sealed class DrawList
{
    private readonly List<WorldItem> world = [];
    private readonly List<Canvas> screenCanvases = [];
    private readonly List<Component> canvasItems = [];
    /// <summary>
    /// Numbers world items in walk order, so that items with equal layer and order can be told
    /// apart; the span sort is not stable.
    /// </summary>
    private int sequence;

    public Camera? Camera { get; private set; }

    public ReadOnlySpan<WorldItem> World => CollectionsMarshal.AsSpan(world);

    /// <summary>Back to front.</summary>
    public IReadOnlyList<Canvas> ScreenCanvases => screenCanvases;

    /// <summary>A canvas' widgets and canvas skeletons, back to front.</summary>
    public ReadOnlySpan<Component> ItemsOf(Canvas canvas) =>
        CollectionsMarshal.AsSpan(canvasItems).Slice(canvas.FirstItem, canvas.ItemCount);

    public void Collect(SceneManager scenes)
    {
        world.Clear();
        screenCanvases.Clear();
        canvasItems.Clear();
        sequence = 0;
        Camera = null;
        // The first camera met is kept, so one in the active scene wins over one in the kept
        // scene.
        WalkRoots(scenes.ActiveScene);
        WalkRoots(scenes.KeptScene);
        CollectionsMarshal.AsSpan(world).Sort(static (a, b) => WorldItem.BackToFront(a, b));
        // Moving canvases leaves their ranges intact, because those index canvasItems, which is
        // not sorted.
        SortCanvases();
    }

    private void WalkRoots(Scene scene)
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Walk(roots[i], null);
        }
    }

    private void Walk(SceneObject node, Canvas? canvas)
    {
        // Returning here skips the whole subtree, not just this object.
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        var components = node.Components;
        // Opened before the components are added, so widgets on the canvas' own object join it.
        // Below an open canvas no other is opened: a nested canvas' widgets go to the outer one.
        var opened = canvas is null ? OpenCanvas(node) : null;
        canvas ??= opened;
        for (var i = 0; i < components.Count; i++)
        {
            Add(components[i], canvas);
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Walk(children[i], canvas);
        }

        if (opened is not null)
        {
            // Only the node that opened the canvas closes it, after its children. With a start at
            // 3 and 8 items now in the list, it owns 5; depth-first order keeps them adjacent.
            opened.ItemCount = canvasItems.Count - opened.FirstItem;
        }
    }

    private Canvas? OpenCanvas(SceneObject node)
    {
        if (node.GetComponent<Canvas>() is not { } canvas)
        {
            return null;
        }

        canvas.FirstItem = canvasItems.Count;
        canvas.ItemCount = 0;
        if (canvas.worldSpace)
        {
            AddWorld(canvas);
        }
        else
        {
            screenCanvases.Add(canvas);
        }

        return canvas;
    }

    private void Add(Component component, Canvas? canvas)
    {
        switch (component)
        {
            // OpenCanvas has already dealt with canvases; without this case they would match
            // Renderer and be added to the world.
            case Canvas:
                break;
            case Widget or SkeletonGraphic when canvas is not null:
                canvasItems.Add(component);
                break;
            // Outside a canvas a canvas skeleton is not drawn.
            case SkeletonGraphic:
                break;
            case Renderer renderer:
                AddWorld(renderer);
                break;
            case Camera camera when Camera is null:
                Camera = camera;
                break;
        }
    }

    private void AddWorld(Renderer renderer) =>
        world.Add(new WorldItem(renderer, renderer.SortingLayerIndex, renderer.orderInLayer, sequence++));

    private void SortCanvases()
    {
        // Insertion sort: stable, and there are only a handful.
        for (var i = 1; i < screenCanvases.Count; i++)
        {
            var item = screenCanvases[i];
            var j = i - 1;
            // The strict comparison leaves canvases of equal order in walk order.
            while (j >= 0 && screenCanvases[j].orderInLayer > item.orderInLayer)
            {
                screenCanvases[j + 1] = screenCanvases[j];
                j--;
            }

            screenCanvases[j + 1] = item;
        }
    }
}

namespace Brickbat.Engine.Rendering;

/// <summary>A world renderer with its drawing keys: layer, then order in layer, then scene order.</summary>
public readonly record struct WorldItem(Renderer Renderer, int Layer, int Order, int Sequence)
{
    internal static int BackToFront(WorldItem a, WorldItem b)
    {
        var byLayer = a.Layer.CompareTo(b.Layer);
        if (byLayer != 0)
        {
            return byLayer;
        }

        var byOrder = a.Order.CompareTo(b.Order);
        return byOrder != 0 ? byOrder : a.Sequence.CompareTo(b.Sequence);
    }
}

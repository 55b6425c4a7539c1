using Brickbat.Engine.Scenes;
using Brickbat.Game.World;

namespace Brickbat.Game.Devices;

/// <summary>A hazard breaking a block it touches, and leaving its own mark where the block stood.</summary>
internal static class HazardBreak
{
    /// <summary>Breaks the block on <paramref name="other"/>, if it has not broken yet, and copies <paramref name="mark"/> where it was.</summary>
    public static void Block(SceneObject other, Template? mark)
    {
        if (other.GetComponent<Block>() is not { canDestroy: true } block)
        {
            return;
        }

        var position = other.Position;
        block.DestroyBlock();
        if (mark is not null)
        {
            // The marks go back to their pool when played out, as the block's own break effect does.
            _ = TemplatePool.Take(mark, position);
        }
    }
}

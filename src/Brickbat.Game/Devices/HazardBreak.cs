using Brickbat.Engine.Scenes;
using Brickbat.Game.World;

namespace Brickbat.Game.Devices;

/// <summary>A hazard breaking a block it touches, and leaving its own mark where the block stood.</summary>
internal static class HazardBreak
{
    /// <summary>
    /// Breaks the block on <paramref name="other"/>, if it has not broken yet, and copies <paramref name="mark"/> where
    /// it was; without <paramref name="showBreak"/> the block's own break is left to the caller. The block broken, or null.
    /// </summary>
    public static Block? Block(SceneObject other, Template? mark, bool showBreak = true)
    {
        if (other.GetComponent<Block>() is not { canDestroy: true } block)
        {
            return null;
        }

        var position = other.Position;
        block.DestroyBlock(showBreak);
        if (mark is not null)
        {
            // The marks go back to their pool when played out, as the block's own break effect does.
            _ = TemplatePool.Take(mark, position);
        }

        return block;
    }
}

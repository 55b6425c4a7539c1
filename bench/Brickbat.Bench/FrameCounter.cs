using Brickbat.Engine.Scenes;

namespace Brickbat.Bench;

/// <summary>The smallest per-frame behaviour: every benchmark object carries one.</summary>
public sealed class FrameCounter : Component
{
    public int frames;

    protected internal override void OnFrame() => frames++;
}

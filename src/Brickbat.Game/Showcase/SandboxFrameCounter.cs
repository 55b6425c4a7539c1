/*
 * Each frame the prefix and the frame count go to the label as separate arguments; without a label
 * nothing happens.
 */
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Ui;

namespace Brickbat.Game.Showcase;

/// <summary>Shows how many frames have been drawn.</summary>
public sealed class SandboxFrameCounter : Component
{
    public TextLabel? label;
    public string prefix = "Frame ";

    protected override void OnFrame()
    {
        if (label is not null)
        {
            label.SetText(prefix, Time.FrameCount);
        }
    }
}

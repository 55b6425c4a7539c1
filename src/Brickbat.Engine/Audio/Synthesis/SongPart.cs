namespace Brickbat.Engine.Audio.Synthesis;

/// <summary>Notes of a song rendered together into one buffer covering frames <see cref="StartFrame"/> up to <see cref="EndFrame"/>.</summary>
internal readonly record struct SongPart(int[] Notes, int StartFrame, int EndFrame)
{
    public int FrameCount => EndFrame - StartFrame;
}

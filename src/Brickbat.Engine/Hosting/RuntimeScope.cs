namespace Brickbat.Engine.Hosting;

/// <summary>A runtime made current on this thread by <see cref="Runtime.Enter"/>; ending it puts back what was current before.</summary>
public readonly struct RuntimeScope : IDisposable
{
    private readonly Runtime? previous;

    internal RuntimeScope(Runtime? previous)
    {
        this.previous = previous;
    }

    public void Dispose() => Runtime.Restore(previous);
}

/*
 * Keeps each address in call order and reports success without opening it.
 */
namespace Brickbat.Engine.Platform;

public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = [];

    public bool Open(string url)
    {
        Opened.Add(url);
        return true;
    }
}

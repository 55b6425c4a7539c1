namespace Brickbat.Engine.Tests.Rendering;

/// <summary>A temporary folder for content files written by a test.</summary>
public sealed class AssetFiles : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("brickbat-assets-").FullName;

    public string Write(string name, string json)
    {
        var file = Path.Combine(folder, name);
        File.WriteAllText(file, json);
        return file;
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}

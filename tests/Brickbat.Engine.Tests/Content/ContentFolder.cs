using Brickbat.Engine.Content;
using Brickbat.Engine.Tests.Content.Components;

namespace Brickbat.Engine.Tests.Content;

/// <summary>A temporary content folder that tests write small JSON files into, with a library reading it.</summary>
public sealed class ContentFolder : IDisposable
{
    public ContentFolder()
    {
        Root = Directory.CreateTempSubdirectory("brickbat-content-").FullName;
        Library = new ContentLibrary(Root);
        Library.RegisterComponents(typeof(Gizmo).Assembly);
        Library.RegisterValueConverter(Tint.Read);
        Library.RegisterAssetKind("swatches", Load);
        Library.DefineLayers(["Default", "Block"]);
    }

    public string Root { get; }

    public ContentLibrary Library { get; }

    /// <summary>Every (path, name) the swatch loader was called with.</summary>
    public List<(string Path, string Name)> SwatchLoads { get; } = [];

    public ContentFolder Write(string file, string json)
    {
        var path = Path.Combine(Root, file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json);
        return this;
    }

    /// <summary>Writes files given as alternating relative paths and contents.</summary>
    public ContentFolder WriteAll(string[] pathsAndContents)
    {
        for (var i = 0; i < pathsAndContents.Length; i += 2)
        {
            Write(pathsAndContents[i], pathsAndContents[i + 1]);
        }

        return this;
    }

    private Swatch Load(string path, string name)
    {
        SwatchLoads.Add((path, name));
        return new Swatch(name, path);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

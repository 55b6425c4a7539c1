namespace Brickbat.Game.Tests.Proving;

/// <summary>A throwaway copy of the shipped content, for scenes made by changing a shipped one.</summary>
public sealed class ContentCopy : IDisposable
{
    public ContentCopy()
    {
        Folder = Directory.CreateTempSubdirectory("brickbat-content-").FullName;
        foreach (var file in Directory.EnumerateFiles(ProvingFixture.ContentFolder, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(Folder, Path.GetRelativePath(ProvingFixture.ContentFolder, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
    }

    public string Folder { get; }

    /// <summary>Writes scene <paramref name="name"/>: the proving ground with <paramref name="from"/> replaced by <paramref name="to"/>.</summary>
    public void WriteProvingVariant(string name, string from, string to)
    {
        var scene = File.ReadAllText(Path.Combine(Folder, "scenes", "Proving.json"));
        Assert.Contains(from, scene);
        File.WriteAllText(Path.Combine(Folder, "scenes", name + ".json"), scene.Replace(from, to, StringComparison.Ordinal));
    }

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}

using Brickbat.Game.Proving;

namespace Brickbat.Game.Tests.Proving;

/// <summary>One headless proving runtime for a test class, over the shipped content, in a folder of its own.</summary>
public sealed class ProvingFixture : IDisposable
{
    public ProvingFixture()
    {
        DataFolder = Directory.CreateTempSubdirectory("brickbat-proving-").FullName;
        Host = new ProvingHost(new ProvingSetup(ContentFolder, DataFolder));
    }

    public static string ContentFolder => Path.Combine(AppContext.BaseDirectory, "content");

    public string DataFolder { get; }

    public ProvingHost Host { get; }

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(DataFolder, recursive: true);
    }
}

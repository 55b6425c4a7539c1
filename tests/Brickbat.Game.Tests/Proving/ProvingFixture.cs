using Brickbat.Game.Proving;

namespace Brickbat.Game.Tests.Proving;

/// <summary>One headless proving runtime for a test class, over the shipped content.</summary>
public sealed class ProvingFixture : IDisposable
{
    public static string ContentFolder => Path.Combine(AppContext.BaseDirectory, "content");

    public ProvingHost Host { get; } = new(ContentFolder);

    public void Dispose() => Host.Dispose();
}

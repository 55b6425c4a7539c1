using Brickbat.Game.Proving;

namespace Brickbat.Game.Tests.Proving;

/// <summary>
/// One headless proving runtime for a test class, over the shipped content. xunit makes the fixture on one thread
/// and runs each test on any, so the runtime is let go here and each test enters it.
/// </summary>
public sealed class ProvingFixture : IDisposable
{
    public ProvingFixture() => Host.Runtime.LeaveThread();

    public static string ContentFolder => Path.Combine(AppContext.BaseDirectory, "content");

    public ProvingHost Host { get; } = new(ContentFolder);

    public void Dispose() => Host.Dispose();
}

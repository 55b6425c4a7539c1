/*
 * Checks that DataFolder.Resolve turns a relative path into a full one and creates the folder,
 * missing parents included.
 */
using Brickbat.Engine.Storage;

namespace Brickbat.Engine.Tests.Storage;

public sealed class DataFolderTests
{
    [Fact]
    public void GivenFolderBecomesAbsoluteAndExists()
    {
        var relative = Path.Combine("brickbat-data-" + Guid.NewGuid().ToString("N"), "nested");
        var resolved = DataFolder.Resolve(relative);
        try
        {
            Assert.True(Path.IsPathFullyQualified(resolved));
            Assert.Equal(Path.GetFullPath(relative), resolved);
            Assert.True(Directory.Exists(resolved));
        }
        finally
        {
            // Resolve made two levels, so the parent of "nested" is what has to go.
            Directory.Delete(Path.GetDirectoryName(resolved)!, recursive: true);
        }
    }
}

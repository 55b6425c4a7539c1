using System.Runtime.InteropServices;
using Brickbat.Desktop.Input;
using Raylib_cs;

namespace Brickbat.Desktop.Tests.Input;

public sealed class ElfSymbolsTests
{
    [Fact]
    public void FindsExportedAndLocalFunctionsAtTheirOffsetsInTheShippedRaylib()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var path = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        var offsets = ElfSymbols.Find(path, ["InitWindow", "GetWindowHandle", "glfwSetMouseButtonCallback", "NoSuchFunction"]);

        Assert.Contains("glfwSetMouseButtonCallback", offsets.Keys);
        Assert.DoesNotContain("NoSuchFunction", offsets.Keys);
        // Two exports give the same load address: the offsets are where the loader put the code. Loading the library
        // needs the system's graphics libraries, which a bare build machine may lack; nothing in it is called.
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library))
        {
            return;
        }

        var fromInit = (ulong)NativeLibrary.GetExport(library, "InitWindow") - offsets["InitWindow"];
        var fromHandle = (ulong)NativeLibrary.GetExport(library, "GetWindowHandle") - offsets["GetWindowHandle"];
        Assert.Equal(fromInit, fromHandle);
    }
}

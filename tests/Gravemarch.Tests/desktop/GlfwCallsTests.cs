/*
 * Checks two steps towards calling GLFW inside raylib's Linux library. ElfSymbols reads symbol
 * offsets out of the file's bytes, and GlfwCalls.LoadedLibrary turns an address in the running
 * process into the library's path and load address. These are tried on file bytes and a made-up
 * memory map; GlfwCalls.Find is then tried on the real process, on x64 Linux alone.
 */
using System.Runtime.InteropServices;
using Gravemarch.Desktop.Window;

namespace Gravemarch.Tests.Desktop;

public sealed class GlfwCallsTests
{
    private static readonly string Library = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    [Fact]
    public void RaylibsLinuxLibraryShowsTheGlfwCallsTheWindowNeeds()
    {
        Assert.True(File.Exists(Library), Library);
        var names = new[] { "InitWindow", "glfwSetMouseButtonCallback", "glfwGetMonitorWorkarea", "noSuchFunction" };
        var found = ElfSymbols.Find(File.ReadAllBytes(Library), names);

        Assert.Equal(["InitWindow", "glfwGetMonitorWorkarea", "glfwSetMouseButtonCallback"], found.Keys.Order(StringComparer.Ordinal));
        Assert.All(found.Values, offset => Assert.True(offset > 0));
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0x7f, (byte)'E', (byte)'L', (byte)'F', 1, 1 })]
    public void AnythingElseShowsNothing(byte[] file) => Assert.Empty(ElfSymbols.Find(file, ["InitWindow"]));

    [Fact]
    public void TheLoadAddressIsWhereTheLibraryMapsItsStart()
    {
        const string maps = """
            55d0c0000000-55d0c0001000 r--p 00000000 08:01 11   /usr/bin/dotnet
            7f0000000000-7f0000050000 r--p 00000000 08:01 42   /opt/game/libraylib.so
            7f0000050000-7f00001a0000 r-xp 00050000 08:01 42   /opt/game/libraylib.so
            7f00001a0000-7f0000200000 rw-p 00000000 00:00 0
            7ffd00000000-7ffd00021000 rw-p 00000000 00:00 0    [stack]
            """;

        // The address lies in the second mapping, yet the answer is the start of the first, where
        // file offset 0 is mapped. The next two addresses fall in a mapping without a path and in
        // none.
        Assert.Equal(("/opt/game/libraylib.so", 0x7f0000000000UL), GlfwCalls.LoadedLibrary(maps, 0x7f00000db4b0));
        Assert.Null(GlfwCalls.LoadedLibrary(maps, 0x7f00001a0010));
        Assert.Null(GlfwCalls.LoadedLibrary(maps, 0x10));
    }

    [Fact]
    public void TheCallsAreFoundInThisProcess()
    {
        if (!OperatingSystem.IsLinux() || RuntimeInformation.ProcessArchitecture != Architecture.X64)
        {
            return;
        }

        // Loading the library does not open a window: the calls are found before there is one.
        Assert.NotNull(GlfwCalls.Find());
    }
}

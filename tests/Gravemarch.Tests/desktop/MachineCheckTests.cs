/*
 * Feeds the three checks of MachineCheck with facts built from delegates, so no result depends on
 * the machine running the tests. Machine describes a complete system by default, and each test
 * takes something away or swaps it. A check answers null when it has no complaint and otherwise
 * the sentence for the player.
 */
using Gravemarch.Desktop.Startup;

namespace Gravemarch.Tests.Desktop;

/// <summary>
/// The start-up check on made-up Linux machines: each missing piece gives its one sentence naming
/// the library and the package, a complete machine none.
/// </summary>
public sealed class MachineCheckTests
{
    private static readonly string[] Complete =
        ["libicuuc.so.72", "libssl.so.3", "libcrypto.so.3", "libX11.so.6", "libGL.so.1", "libGLX.so.0"];

    /// <summary>
    /// The library lookup matches whole names, so a check finds a library only by asking for its
    /// full versioned name. Variables other than the three listed read as unset.
    /// </summary>
    private static MachineFacts Machine(string[] libraries, string? libc = "2.36", string? display = ":0", string? wayland = null, string? invariant = null) =>
        new(linux: true, libraries.Contains, () => libc, name => name switch
        {
            "DISPLAY" => display,
            "WAYLAND_DISPLAY" => wayland,
            "DOTNET_SYSTEM_GLOBALIZATION_INVARIANT" => invariant,
            _ => null,
        });

    /// <summary>
    /// Except ignores a name that is not in Complete, so a misspelled one would leave the machine
    /// whole and the check with nothing to report.
    /// </summary>
    private static string[] Without(params string[] missing) => Complete.Except(missing).ToArray();

    [Fact]
    public void ACompleteMachinePassesEveryCheck()
    {
        var machine = Machine(Complete);
        Assert.Null(MachineCheck.Globalization(machine));
        Assert.Null(MachineCheck.Cipher(machine));
        Assert.Null(MachineCheck.Window(machine));
    }

    /// <summary>
    /// The row with 2.4 guards the comparison of versions: as text "2.4" sorts after "2.35", but as
    /// numbers 4 is below 35 and the library is too old. The row with an empty DISPLAY must read
    /// like one with none.
    /// </summary>
    public static TheoryData<string, string[], string?, string?, string?, string[]> Missing => new()
    {
        // check, libraries present, glibc, DISPLAY, WAYLAND_DISPLAY, words the sentence must hold
        { "icu", Without("libicuuc.so.72"), "2.36", ":0", null, ["ICU", "libicuuc", "libicu72", "libicu on Fedora"] },
        { "cipher", Without("libssl.so.3"), "2.36", ":0", null, ["OpenSSL 3", "libssl.so.3", "libssl3", "openssl-libs"] },
        { "cipher", Without("libcrypto.so.3"), "2.36", ":0", null, ["OpenSSL 3", "libssl3"] },
        { "window", Complete, "2.31", ":0", null, ["GNU C library 2.35 or newer", "has 2.31", "--headless"] },
        { "window", Complete, "2.4", ":0", null, ["has 2.4"] },
        // An old C library is the first thing to say: nothing else would help the window.
        { "window", Without("libX11.so.6"), "2.28", ":0", null, ["has 2.28"] },
        { "window", Without("libX11.so.6"), "2.36", ":0", null, ["libX11.so.6", "libx11-6", "libX11 (Fedora)", "--headless"] },
        { "window", Without("libGL.so.1", "libGLX.so.0"), "2.36", ":0", null, ["OpenGL", "libgl1", "mesa-libGL", "--headless"] },
        { "window", Complete, "2.36", null, null, ["no display", "DISPLAY", "WAYLAND_DISPLAY", "--headless"] },
        { "window", Complete, "2.36", "", null, ["no display"] },
        { "window", Complete, "2.36", null, "wayland-0", ["Xwayland", "xwayland", "--headless"] },
    };

    [Theory]
    [MemberData(nameof(Missing))]
    public void AMissingPieceIsNamedWithItsPackage(string check, string[] present, string? libc, string? display, string? wayland, string[] words)
    {
        var machine = Machine(present, libc, display, wayland);
        // Any name other than icu and cipher falls to the window check, so a new kind of row needs
        // its own arm here.
        var sentence = check switch
        {
            "icu" => MachineCheck.Globalization(machine),
            "cipher" => MachineCheck.Cipher(machine),
            _ => MachineCheck.Window(machine),
        };

        Assert.NotNull(sentence);
        foreach (var word in words)
        {
            Assert.Contains(word, sentence);
        }

        // One sentence: one full stop at its end, no line breaks.
        Assert.EndsWith(".", sentence);
        Assert.DoesNotContain('\n', sentence);
    }

    [Theory]
    [InlineData("libicuuc.so.50")]
    [InlineData("libicuuc.so.74")]
    [InlineData("libicuuc.so.99")]
    public void AnyIcuTheRuntimeTakesIsEnough(string library)
    {
        // The machine holds nothing but this one library, so the check must accept a range of
        // version suffixes, not just the 72 of the complete machine, and must not ask for anything
        // else.
        Assert.Null(MachineCheck.Globalization(Machine([library])));
    }

    [Fact]
    public void WithoutIcuTheInvariantModeNeedsNone()
    {
        Assert.Null(MachineCheck.Globalization(Machine([], invariant: "1")));
        // A value of "0" leaves the mode off, so it is not enough for the check to see that the
        // variable is set.
        Assert.NotNull(MachineCheck.Globalization(Machine([], invariant: "0")));
    }

    [Fact]
    public void OpenSsl11AlsoServesTheCipher()
    {
        Assert.Null(MachineCheck.Cipher(Machine(["libssl.so.1.1", "libcrypto.so.1.1"])));
        // Both libraries must come from the same OpenSSL version: libssl 1.1 beside libcrypto 3
        // makes no pair.
        Assert.NotNull(MachineCheck.Cipher(Machine(["libssl.so.1.1", "libcrypto.so.3"])));
    }

    [Fact]
    public void OtherSystemsAreNotChecked()
    {
        // Every fact here is as bad as it can be, so only the linux flag can make the checks pass.
        var bare = new MachineFacts(linux: false, static _ => false, static () => null, static _ => null);
        Assert.Null(MachineCheck.Globalization(bare));
        Assert.Null(MachineCheck.Cipher(bare));
        Assert.Null(MachineCheck.Window(bare));
    }

    [Fact]
    public void AMachineWhoseCLibraryIsNotGlibcIsNotHeldToItsVersion()
    {
        // A null version skips the comparison, while the libraries and the display are still
        // present for the window's other conditions.
        Assert.Null(MachineCheck.Window(Machine(Complete, libc: null)));
    }
}

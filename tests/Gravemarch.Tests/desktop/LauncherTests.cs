/*
 * Runs the launcher script as a real child process and judges it by exit code, standard output,
 * standard error and the files it leaves. The constructor lays out a fresh bundle and an empty
 * home for each test, since xUnit creates a new instance every time, from the packaging folder
 * that FindPackaging locates. Each test then starts the script through Run with its own
 * environment and arguments.
 */
using System.Diagnostics;
using System.Runtime.Versioning;

namespace Gravemarch.Tests.Desktop;

/// <summary>
/// The Linux bundle's launcher script, on a bundle laid out as the release lays it, with a stand-in
/// program that prints its arguments: it finds the program through a link and across spaces,
/// refuses a C library too old for the runtime, and installs into and uninstalls from ~/.local.
/// </summary>
[UnsupportedOSPlatform("windows")]
public sealed class LauncherTests : IDisposable
{
    private const string Id = "org.gravemarch.Gravemarch";

    /// <summary>
    /// Looked up once for the class: if the search throws, the type initializer fails and every
    /// test here with it.
    /// </summary>
    private static readonly string Packaging = FindPackaging();

    private readonly TempFolder folder = new("gravemarch-launcher-");
    private string root => folder.Path;
    private readonly string bundle;
    private readonly string home;

    public LauncherTests()
    {
        // Bundle and home both have spaces in their paths, so an unquoted expansion in the script
        // would split them into several words.
        bundle = Path.Combine(root, "my games", "gravemarch 1.0");
        home = Path.Combine(root, "home of a player");
        Directory.CreateDirectory(home);
        var lib = Path.Combine(bundle, "lib", "gravemarch");
        Directory.CreateDirectory(lib);
        Copy(Path.Combine(Packaging, "linux", "gravemarch"), Path.Combine(bundle, "gravemarch"), executable: true);
        // The brackets make argument borders visible: an empty argument prints as "arg []", and "a
        // folder" stays on one line instead of becoming two.
        File.WriteAllText(Path.Combine(lib, "Gravemarch.Desktop"), "#!/bin/sh\necho \"program $0\"\nfor a in \"$@\"; do echo \"arg [$a]\"; done\n");
        // The bits are octal 755. WriteAllText creates a file without the execute bit, and the
        // launcher could not start it.
        File.SetUnixFileMode(Path.Combine(lib, "Gravemarch.Desktop"), (UnixFileMode)0b111_101_101);
        Copy(Path.Combine(Packaging, "linux", Id + ".desktop"), Path.Combine(bundle, "share", "applications", Id + ".desktop"));
        Copy(Path.Combine(Packaging, "linux", Id + ".metainfo.xml"), Path.Combine(bundle, "share", "metainfo", Id + ".metainfo.xml"));
        // The file's name without its extension becomes the size folder: 16x16.png lands in
        // hicolor/16x16/apps under the application's id.
        foreach (var png in Directory.GetFiles(Path.Combine(Packaging, "linux", "icons"), "*.png"))
        {
            Copy(png, Path.Combine(bundle, "share", "icons", "hicolor", Path.GetFileNameWithoutExtension(png), "apps", Id + ".png"));
        }
    }

    public void Dispose() => folder.Dispose();

    [Fact]
    public void RunsTheProgramThroughALinkWithEveryArgumentAsGiven()
    {
        var link = Path.Combine(root, "bin", "gravemarch");
        Directory.CreateDirectory(Path.GetDirectoryName(link)!);
        // The link sits outside the bundle, so the script must resolve it before it looks for
        // lib/gravemarch; a path built from the link's own folder would lead to root/bin.
        File.CreateSymbolicLink(link, Path.Combine(bundle, "gravemarch"));

        var (code, output, errors) = Run(link, [], "--data-dir", "a folder", "--lang", "en", "");

        Assert.True(code == 0, $"exit code {code}: {errors}");
        Assert.Equal(
            $"program {bundle}/lib/gravemarch/Gravemarch.Desktop\narg [--data-dir]\narg [a folder]\narg [--lang]\narg [en]\narg []\n",
            output);
    }

    [Theory]
    [InlineData("glibc 2.17", 1)]
    [InlineData("glibc 2.26", 1)]
    // From 2.27 the program starts and says itself what its window lacks.
    [InlineData("glibc 2.27", 0)]
    [InlineData("glibc 2.36", 0)]
    [InlineData("", 0)]
    public void ACLibraryTooOldForTheRuntimeIsNamed(string getconf, int expected)
    {
        var fake = Path.Combine(root, "fake bin");
        Directory.CreateDirectory(fake);
        // Answers only when asked for GNU_LIBC_VERSION. With an empty value the -n test fails, so
        // it prints nothing and returns a failure, and the launcher must then start the program
        // all the same.
        File.WriteAllText(Path.Combine(fake, "getconf"), $"#!/bin/sh\n[ \"$1\" = GNU_LIBC_VERSION ] && [ -n \"{getconf}\" ] && echo \"{getconf}\"\n");
        File.SetUnixFileMode(Path.Combine(fake, "getconf"), (UnixFileMode)0b111_101_101);
        // The fake folder comes first, so the script finds this getconf before the system's; the
        // rest of PATH stays for the other tools the script calls.
        var path = fake + ":" + Environment.GetEnvironmentVariable("PATH");

        var (code, output, errors) = Run(Path.Combine(bundle, "gravemarch"), [("PATH", path)], "--version");

        Assert.True(code == expected, $"exit code {code}: {output}{errors}");
        if (expected == 1)
        {
            // The slice drops the six characters of "glibc ", so "glibc 2.17" gives "2.17".
            Assert.Equal($"gravemarch: the game needs the GNU C library 2.35 or newer and this system has {getconf[6..]}; update the system (Debian 12, Ubuntu 22.04, Fedora 36 or newer).\n", errors);
            Assert.Empty(output);
        }
        else
        {
            Assert.Contains("arg [--version]", output);
        }
    }

    [Fact]
    public void InstallsIntoTheHomeFolderAndUninstallsAgain()
    {
        var local = Path.Combine(home, ".local");
        var installed = new[]
        {
            "bin/gravemarch", "lib/gravemarch/Gravemarch.Desktop", $"share/applications/{Id}.desktop",
            $"share/metainfo/{Id}.metainfo.xml", $"share/icons/hicolor/16x16/apps/{Id}.png", $"share/icons/hicolor/256x256/apps/{Id}.png",
        };
        // The empty XDG_DATA_HOME hides one inherited from the machine running the tests;
        // otherwise the files could go there instead of under the test's home.
        var env = new[] { ("HOME", home), ("XDG_DATA_HOME", "") };

        var (code, _, errors) = Run(Path.Combine(bundle, "gravemarch"), env, "--install");

        Assert.True(code == 0, $"exit code {code}: {errors}");
        Assert.Contains($"installed into {local}", errors);
        foreach (var file in installed)
        {
            Assert.True(File.Exists(Path.Combine(local, file)), file + " is missing");
        }

        // The menu starts the installed launcher by its full path, quoted for the spaces.
        var entry = File.ReadAllLines(Path.Combine(local, "share", "applications", Id + ".desktop"));
        Assert.Contains($"Exec=\"{local}/bin/gravemarch\"", entry);
        // GLFW names the window's class after the window's title, the game's name.
        Assert.Contains($"StartupWMClass={SceneArt.GameName}", entry);
        // The installed copy must find its program relative to its new place: the expected path is
        // under .local, not in the bundle.
        var (ran, output, _) = Run(Path.Combine(local, "bin", "gravemarch"), env, "--help");
        Assert.Equal(0, ran);
        Assert.Equal($"program {local}/lib/gravemarch/Gravemarch.Desktop\narg [--help]\n", output);

        // Installing the installed copy over itself would delete it first.
        Assert.Equal(1, Run(Path.Combine(local, "bin", "gravemarch"), env, "--install").code);
        Assert.True(File.Exists(Path.Combine(local, "lib", "gravemarch", "Gravemarch.Desktop")));

        // The saves lie under the same share folder as the installed files, so an uninstall that
        // cleared more than its own files would take them along.
        var saves = Path.Combine(local, "share", "gravemarch", "prefs.json");
        Directory.CreateDirectory(Path.GetDirectoryName(saves)!);
        File.WriteAllText(saves, "{}");
        (code, _, errors) = Run(Path.Combine(bundle, "gravemarch"), env, "--uninstall");

        Assert.True(code == 0, $"exit code {code}: {errors}");
        foreach (var file in installed)
        {
            Assert.False(File.Exists(Path.Combine(local, file)), file + " is still there");
        }

        // The loop above would pass with an empty folder left behind, so the folder itself is
        // checked as well.
        Assert.False(Directory.Exists(Path.Combine(local, "lib", "gravemarch")));
        Assert.True(File.Exists(saves), "the saves went with the game");
    }

    private static (int code, string output, string errors) Run(string launcher, (string name, string value)[] env, params string[] args)
    {
        // Redirecting the streams and setting environment variables both need UseShellExecute off.
        var start = new ProcessStartInfo(launcher) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args)
        {
            // ArgumentList takes each entry as one whole argument, with no quoting needed for
            // spaces or empty strings.
            start.ArgumentList.Add(arg);
        }

        foreach (var (name, value) in env)
        {
            // The environment starts as a copy of this process's own, so only the named variables
            // differ.
            start.Environment[name] = value;
        }

        using var process = Process.Start(start)!;
        // Standard error is read in the background while standard output is drained. Read one
        // after the other, a child that filled the error pipe would wait for a reader while this
        // method waited for the end of its output.
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(30_000), "the launcher did not finish");
        return (process.ExitCode, output, errors.Result);
    }

    private static void Copy(string from, string to, bool executable = false)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(to)!);
        File.Copy(from, to);
        if (executable)
        {
            // The mode is set here, so the script can be started whatever mode the source file
            // has.
            File.SetUnixFileMode(to, (UnixFileMode)0b111_101_101);
        }
    }

    /// <summary>
    /// Walks up from the test's output folder to the first ancestor that holds the launcher script
    /// itself, so another folder that is merely called packaging does not match. Callers add
    /// "linux" to the result.
    /// </summary>
    private static string FindPackaging()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "packaging", "linux", "gravemarch")))
            {
                return Path.Combine(dir.FullName, "packaging");
            }
        }

        throw new InvalidOperationException("packaging/ was not found above " + AppContext.BaseDirectory);
    }
}

using Gravemarch.Desktop.Cli;
using Gravemarch.Desktop.Services;
using Gravemarch.Desktop.Startup;
using Gravemarch.Desktop.Window;
using Gravemarch.Platform;

namespace Gravemarch.Desktop;

/// <summary>The desktop executable: reads the command line and runs the game in a window or headless.</summary>
public static class Program
{
    /// <summary>Returns 0 when done, 1 on a failure while running, 2 for a bad command line.</summary>
    public static int Main(string[] args)
    {
        ParentConsole.Attach();
        var machine = MachineFacts.Here;
        if (MachineCheck.Globalization(machine) is { } noIcu)
        {
            return Refuse(noIcu);
        }

        var parsed = CommandLine.Parse(args);
        if (!parsed.ok)
        {
            Console.Error.WriteLine($"gravemarch: {parsed.error}");
            Console.Error.WriteLine(CommandLine.Usage);
            return CommandLine.UsageExitCode;
        }

        var options = parsed.options!;
        if (options.help)
        {
            Console.Out.WriteLine(CommandLine.Usage);
            return 0;
        }

        if (options.version)
        {
            Console.Out.WriteLine(GameVersion.Line);
            return 0;
        }

        if (MachineCheck.Cipher(machine) is { } noCipher)
        {
            return Refuse(noCipher);
        }

        var verbose = options.verbose;
        Debug.sink = line =>
        {
            if (verbose || !Debug.IsDebugLine(line))
            {
                Console.Error.WriteLine("[gravemarch] " + line);
            }
        };
        Debug.Log(GameVersion.Line);

        GameSettings settings;
        try
        {
            settings = GameSettings.Load(GameSettings.DefaultPath);
        }
        catch (InvalidDataException ex)
        {
            // The message names the file and the problem, never a secret.
            Console.Error.WriteLine($"gravemarch: {ex.Message}");
            return 1;
        }

        if (options.replay != null)
        {
            if (ReplayFile.Read(options.replay, GameVersion.Text, out var refusal) is not { } recording)
            {
                Console.Error.WriteLine($"gravemarch: {refusal}");
                return CommandLine.UsageExitCode;
            }

            using var replaySignals = QuitSignals.Listen();
            return HeadlessRun.Replay(recording, settings, replaySignals, Console.Out);
        }

        // A recording starts where its replay will: on a folder of its own, never on the player's save.
        var dataDir = options.record != null ? Directory.CreateTempSubdirectory("gravemarch-record-").FullName : options.dataDir ?? DataFolder.Default();
        if (!DataFolder.TryCreate(dataDir, out var reason))
        {
            Console.Error.WriteLine($"gravemarch: the data folder {dataDir} cannot be created ({reason}).");
            return 1;
        }

        // Listing, the statistics and exporting only read the save; everything else would write over a running game's.
        var onlyReads = options.listBackups || options.stats || options.exportFile != null;
        var holder = "";
        var lockError = "";
        using var folderLock = onlyReads ? null : DataFolderLock.TryTake(dataDir, out holder, out lockError);
        if (folderLock == null && !onlyReads)
        {
            if (lockError.Length > 0)
            {
                // A folder that cannot be written cannot be saved to either; the game says so as it runs.
                Debug.LogWarning($"the data folder {dataDir} could not be locked ({lockError}); a second game on it would not be stopped.");
            }
            else
            {
                Console.Error.WriteLine($"gravemarch: {DataFolderLock.InUse(dataDir, holder)}");
                if (FolderInUse.NoTerminal(Environment.GetEnvironmentVariable) && MachineCheck.Window(machine) == null)
                {
                    FolderInUse.Show(dataDir, options);
                }

                return 1;
            }
        }

        if (options.savesOnly)
        {
            return SaveCommands.Run(options, dataDir, settings, Console.Out, Console.Error);
        }

        // A player's launches differ; a logged seed lets any run be replayed with --seed.
#pragma warning disable RS0030 // Where an unseeded launch draws its seed; from then on the game's one source draws from it.
        var seed = options.seed ?? Random.Shared.Next();
#pragma warning restore RS0030
        Debug.Log($"data folder {dataDir}, seed {seed}.");
        var services = new EngineServicesBuilder
        {
            dataDir = dataDir,
            seed = seed,
            systemLanguage = options.systemLanguage,
            settings = settings,
        };

        using var signals = QuitSignals.Listen();
        if (options.headless)
        {
            var code = HeadlessRun.Run(services, options.seconds!.Value, options.fps ?? 60f, options.autoplay, signals, Console.Out, options.report, options.record);
            if (options.record != null)
            {
                DeleteQuietly(dataDir);
            }

            return code;
        }

        if (MachineCheck.Window(machine) is { } noWindow)
        {
            return Refuse(noWindow);
        }

        var screenshot = options.screenshot == null ? null : new ScreenshotRequest(options.screenshot, options.screenshotAfter!.Value);
        using var timeServer = DesktopTimeServer.FromSetting(settings.timeServer, static () => Engine.HasCurrent ? Engine.Current.Clock.Peek() : GameClock.DeviceNow());
        int windowCode;
        using (var host = new RaylibHost(services, screenshot)
        {
            signals = signals, windowSize = options.window, shotsFolder = options.shotsFolder, autoplay = options.autoplay, timeServer = timeServer,
            record = options.record,
        })
        {
            windowCode = host.Run();
        }

        if (options.record != null)
        {
            DeleteQuietly(dataDir);
        }

        return windowCode;
    }

    private static void DeleteQuietly(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"the recording's data folder {folder} could not be removed ({ex.Message}).");
        }
    }

    /// <summary>
    /// A machine that lacks what the game needs: one sentence and exit code 1. On Linux, where the
    /// checks run, written as bytes straight to the error stream's file, past Console: the check
    /// for ICU runs where the runtime's console, which looks up its encoding through ICU, would abort.
    /// </summary>
    private static int Refuse(string sentence)
    {
        var line = "gravemarch: " + sentence + "\n";
        if (OperatingSystem.IsWindows())
        {
            Console.Error.Write(line);
        }
        else
        {
            using var error = new FileStream(new Microsoft.Win32.SafeHandles.SafeFileHandle(2, ownsHandle: false), FileAccess.Write, bufferSize: 0);
            error.Write(System.Text.Encoding.UTF8.GetBytes(line));
        }

        return 1;
    }
}

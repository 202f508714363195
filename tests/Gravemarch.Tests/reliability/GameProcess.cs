using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Gravemarch.Tests.Reliability;

/// <summary>
/// The real game executable in a child process, with its standard output and error collected.
/// It runs under the C locale, so the numbers it writes read back with the invariant culture.
/// </summary>
internal sealed class GameProcess : IDisposable
{
    public const int SIGHUP = 1;
    public const int SIGINT = 2;
    public const int SIGTERM = 15;

    private readonly Process process;
    private readonly StringBuilder stdout = new();
    private readonly StringBuilder stderr = new();
    private readonly List<(Func<string, bool> match, ManualResetEventSlim seen)> watches = new();

    private GameProcess(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            // No terminal at all, as a game started from the desktop has none, whatever ran the tests.
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        start.Environment["LC_ALL"] = "C.UTF-8";
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value == null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }

        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Gravemarch.Desktop.dll"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        process = Process.Start(start)!;
        process.OutputDataReceived += (_, e) => Append(stdout, e.Data);
        process.ErrorDataReceived += (_, e) => Append(stderr, e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public static GameProcess Start(params string[] args) => new(args);

    /// <summary>Starts the game with these environment variables changed (a null value removes one).</summary>
    public static GameProcess StartWith(IReadOnlyDictionary<string, string?> environment, params string[] args) => new(args, environment);

    public int id => process.Id;

    public bool hasExited => process.HasExited;

    public string output
    {
        get
        {
            lock (stdout)
            {
                return stdout.ToString();
            }
        }
    }

    public string errors
    {
        get
        {
            lock (stderr)
            {
                return stderr.ToString();
            }
        }
    }

    /// <summary>Waits until a line of standard error matches; false after <paramref name="timeout"/> or when the game ended first.</summary>
    public bool WaitForErrorLine(Func<string, bool> match, TimeSpan timeout)
    {
        var seen = new ManualResetEventSlim();
        lock (stderr)
        {
            if (stderr.ToString().Split('\n').Any(match))
            {
                return true;
            }

            watches.Add((match, seen));
        }

        var clock = Stopwatch.StartNew();
        while (!seen.Wait(50))
        {
            if (process.HasExited || clock.Elapsed > timeout)
            {
                return seen.IsSet;
            }
        }

        return true;
    }

    /// <summary>Sends a POSIX signal to the game.</summary>
    public void Signal(int signal) => Assert.Equal(0, kill(process.Id, signal));

    /// <summary>True once <see cref="Kill"/> was called.</summary>
    public bool killed { get; private set; }

    /// <summary>SIGKILL: the game ends at once, with no chance to save.</summary>
    public void Kill()
    {
        killed = true;
        try
        {
            process.Kill();
        }
        catch (InvalidOperationException)
        {
            // It had already ended.
        }
    }

    /// <summary>Waits for the end and returns the exit code; a game still running after <paramref name="timeout"/> is killed and the test fails.</summary>
    public int WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the game did not end within {timeout.TotalSeconds} s: {errors}");
        }

        // The parameterless wait also waits for the last output lines.
        process.WaitForExit();
        return process.ExitCode;
    }

    /// <summary>Runs the game to its end and returns the exit code.</summary>
    public static (int code, string output, string errors) Run(TimeSpan timeout, params string[] args) => RunWith(new Dictionary<string, string?>(), timeout, args);

    /// <summary>Runs the game to its end with these environment variables changed and returns the exit code.</summary>
    public static (int code, string output, string errors) RunWith(IReadOnlyDictionary<string, string?> environment, TimeSpan timeout, params string[] args)
    {
        using var game = StartWith(environment, args);
        var code = game.WaitForExit(timeout);
        return (code, game.output, game.errors);
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            Kill();
            process.WaitForExit();
        }

        process.Dispose();
    }

    private void Append(StringBuilder to, string? line)
    {
        if (line == null)
        {
            return;
        }

        lock (to)
        {
            to.Append(line).Append('\n');
            if (ReferenceEquals(to, stderr))
            {
                foreach (var (match, seen) in watches)
                {
                    if (match(line))
                    {
                        seen.Set();
                    }
                }
            }
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}

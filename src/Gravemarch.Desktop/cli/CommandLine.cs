using System.Globalization;

namespace Gravemarch.Desktop.Cli;

/// <summary>Outcome of <see cref="CommandLine.Parse"/>: the options, or the reason they were refused.</summary>
public readonly record struct ParseResult(DesktopOptions? options, string? error)
{
    public bool ok => options != null;
}

/// <summary>Reads the program's arguments. Values follow their option ("--seed 5" or "--seed=5").</summary>
public static class CommandLine
{
    /// <summary>Exit code for a command line that could not be understood.</summary>
    public const int UsageExitCode = 2;

    /// <summary>The usage text printed by --help and after a refused command line.</summary>
    public const string Usage =
        """
        Usage: Gravemarch.Desktop [options]

          --data-dir DIR          folder for the preference store (default: the per-user data folder)
          --lang cn|en            language of this run, instead of the system's
          --seed N                seed of the game's random source
          --headless --seconds N  run N seconds of game time without a window, then quit
            --fps F               frames per game second on the headless run (default 60)
          --screenshot FILE --after S
                                  save a PNG of the window after S seconds, then quit
          --help                  show this text

        Exit codes: 0 done, 1 failed while running, 2 bad command line.
        """;

    /// <summary>Reads the arguments; a refused command line gives the reason in <see cref="ParseResult.error"/>.</summary>
    public static ParseResult Parse(IReadOnlyList<string> args)
    {
        var o = new DesktopOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string name;
            string? inline = null;
            var eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }
            else
            {
                name = arg;
            }

            if (!seen.Add(name))
            {
                return Fail($"{name} is given twice.");
            }

            if (name is "--help" or "-h" or "--headless")
            {
                if (inline != null)
                {
                    return Fail($"{name} takes no value.");
                }

                o = name == "--headless" ? o with { headless = true } : o with { help = true };
                continue;
            }

            if (name is not ("--data-dir" or "--lang" or "--seed" or "--seconds" or "--fps" or "--screenshot" or "--after"))
            {
                return Fail($"unknown option {arg}.");
            }

            string value;
            if (inline != null)
            {
                value = inline;
            }
            else if (i + 1 < args.Count)
            {
                value = args[++i];
            }
            else
            {
                return Fail($"{name} needs a value.");
            }

            switch (name)
            {
                case "--data-dir":
                    if (value.Length == 0)
                    {
                        return Fail("--data-dir needs a folder.");
                    }

                    o = o with { dataDir = Path.GetFullPath(value) };
                    break;
                case "--lang":
                    if (value is not ("cn" or "en"))
                    {
                        return Fail($"--lang must be cn or en, not \"{value}\".");
                    }

                    o = o with { language = value };
                    break;
                case "--seed":
                    if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                    {
                        return Fail($"--seed must be a whole number, not \"{value}\".");
                    }

                    o = o with { seed = seed };
                    break;
                case "--seconds":
                    if (!TryNumber(value, out var seconds) || seconds < 0)
                    {
                        return Fail($"--seconds must be a number of seconds (0 or more), not \"{value}\".");
                    }

                    o = o with { seconds = seconds };
                    break;
                case "--fps":
                    if (!TryNumber(value, out var fps) || fps <= 0 || fps > 10_000)
                    {
                        return Fail($"--fps must be a frame rate above 0, not \"{value}\".");
                    }

                    o = o with { fps = (float)fps };
                    break;
                case "--screenshot":
                    if (!value.EndsWith(".png", StringComparison.OrdinalIgnoreCase) || value.Length <= 4)
                    {
                        return Fail($"--screenshot needs a .png file name, not \"{value}\".");
                    }

                    o = o with { screenshot = Path.GetFullPath(value) };
                    break;
                case "--after":
                    if (!TryNumber(value, out var after) || after < 0)
                    {
                        return Fail($"--after must be a number of seconds (0 or more), not \"{value}\".");
                    }

                    o = o with { screenshotAfter = after };
                    break;
            }
        }

        return Check(o);
    }

    private static ParseResult Check(DesktopOptions o)
    {
        if (o.help)
        {
            return new ParseResult(o, null);
        }

        if (o.headless && o.seconds == null)
        {
            return Fail("--headless needs --seconds.");
        }

        if (!o.headless && (o.seconds != null || o.fps != null))
        {
            return Fail(o.seconds != null ? "--seconds needs --headless." : "--fps needs --headless.");
        }

        if (o.headless && o.screenshot != null)
        {
            return Fail("--screenshot needs the window; it cannot be combined with --headless.");
        }

        if ((o.screenshot == null) != (o.screenshotAfter == null))
        {
            return Fail("--screenshot and --after go together.");
        }

        return new ParseResult(o, null);
    }

    private static bool TryNumber(string value, out double number) =>
        double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out number) && double.IsFinite(number);

    private static ParseResult Fail(string message) => new(null, message);
}

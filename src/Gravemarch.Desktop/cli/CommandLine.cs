/*
 * Turns the program's arguments into a DesktopOptions, or into one sentence that says why they are
 * refused. Parse works in three stages and stops at the first fault: a scan for flags written with
 * a value, the library's parser with each option's own reader and validator, then Check for the
 * rules between options. Nothing is printed here; Main writes a refusal with the usage text and
 * returns exit code 2. A new option needs a field and a list entry in Symbols, a line in Parse,
 * and a place in Check and Usage where they concern it.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Gravemarch.Desktop.Cli;

/// <summary>Outcome of <see cref="CommandLine.Parse"/>: the options, or the reason they were refused.</summary>
public readonly record struct ParseResult(DesktopOptions? options, string? error)
{
    /// <summary>
    /// Check and Fail fill in exactly one of the two values, so Main may read options without a
    /// null test once this is true, and error once it is false.
    /// </summary>
    public bool ok => options != null;
}

/// <summary>Reads the program's arguments. Values follow their option ("--seed 5" or "--seed=5").</summary>
public static class CommandLine
{
    /// <summary>Exit code for a command line that could not be understood.</summary>
    public const int UsageExitCode = 2;

    /// <summary>The longest --seconds and --after: about three years, far beyond any run, far below where a clock overflows.</summary>
    public const double MaxSeconds = 100_000_000;

    /// <summary>
    /// Both frame rate bounds are inclusive and fractions between them pass, 59.94 for one. The
    /// --fps reader and its refusal take them from here, but Usage spells out 1 to 10000 by hand
    /// and must change with them.
    /// </summary>
    public const int MinFps = 1;
    public const int MaxFps = 10_000;

    /// <summary>The usage text printed by --help and after a refused command line.</summary>
    public const string Usage =
        """
        Usage: Gravemarch.Desktop [options]

          --data-dir DIR          folder for the preference store (default: the per-user data folder)
          --lang cn|en            language of this run, instead of the system's
          --seed N                seed of the game's random source
          --verbose               show the debug log too, not only warnings and errors
          --headless --seconds N  run N seconds of game time without a window, then quit
                                  (N up to 100000000)
            --fps F               frames per game second on the headless run (1 to 10000,
                                  default 60)
            --report FILE.csv     with --autoplay: a line per game minute into FILE.csv, and
                                  beside it FILE.png, the stage and the gold over the run
          --record FILE           write the run, headless or in the window, to FILE (the seed,
                                  every action or input with its frame, the window's frame
                                  lengths and a state hash every 60 frames), from a fresh data
                                  folder: the player's save is neither read nor written
          --replay FILE           replay a recording headless from a fresh data folder and print
                                  the recorded run's summary; stops at the first frame where the
                                  runs part (exit code 1); a recording of another version or a
                                  damaged one is refused (exit code 2)
          --autoplay              a player plays by itself (in the window to watch it; on the
                                  headless run as fast as the computer allows)
          --window WxH            open the window at this size in pixels for this run (at least
                                  180x400; not remembered)
          --screenshot FILE --after S
                                  save a PNG of the window after S seconds, then quit
          --list-backups          list the save's backups (number, time, stage, gold), then exit
          --stats                 print the save's statistics (all-time and this run), then exit
          --restore-backup N      put backup N in place of the save (kept as a backup), then exit
          --export FILE           write the save to FILE as text, then exit
          --import FILE           check the save in FILE and put it in place (the current one is
                                  kept as a backup), then exit
          --version               show the game's version
          --help                  show this text

        One game runs on a data folder at a time; a second one (and --import or --restore-backup
        on a folder in use) is refused with exit code 1.

        Exit codes: 0 done, 1 failed while running, 2 bad command line.
        """;

    // No response files ("@file") and no bundled short options: every argument means what it says.
    private static readonly ParserConfiguration Configuration = new()
    {
        EnablePosixBundling = false,
        ResponseFileTokenReplacer = null,
    };

    /// <summary>Reads the arguments; a refused command line gives the reason in <see cref="ParseResult.error"/>.</summary>
    public static ParseResult Parse(IReadOnlyList<string> args)
    {
        var s = new Symbols();
        if (s.FlagWithValue(args) is { } flag)
        {
            return Fail($"{flag} takes no value.");
        }

        // A bad argument does not throw here: the parser's own complaints, the refusals added by
        // Value and the repeats found by Once are all collected in Errors.
        var parsed = s.root.Parse(args, Configuration);
        if (parsed.Errors.Count > 0)
        {
            // A fault of a known option says more than the stray token it leaves behind.
            var error = parsed.Errors.FirstOrDefault(static e => e.SymbolResult is OptionResult) ?? parsed.Errors[0];
            return Fail(error.Message);
        }

        // An option that was not given reads as false or null. Check depends on that to tell
        // "absent" from a real zero, which is why the numbers are nullable: --seconds 0 arrives as
        // 0, not null.
        var o = new DesktopOptions
        {
            help = parsed.GetValue(s.help),
            version = parsed.GetValue(s.version),
            dataDir = parsed.GetValue(s.dataDir),
            language = parsed.GetValue(s.lang),
            seed = parsed.GetValue(s.seed),
            verbose = parsed.GetValue(s.verbose),
            headless = parsed.GetValue(s.headless),
            seconds = parsed.GetValue(s.seconds),
            fps = parsed.GetValue(s.fps),
            autoplay = parsed.GetValue(s.autoplay),
            report = parsed.GetValue(s.report),
            screenshot = parsed.GetValue(s.screenshot),
            screenshotAfter = parsed.GetValue(s.after),
            window = parsed.GetValue(s.window),
            shotsFolder = parsed.GetValue(s.shots),
            listBackups = parsed.GetValue(s.listBackups),
            stats = parsed.GetValue(s.stats),
            restoreBackup = parsed.GetValue(s.restoreBackup),
            exportFile = parsed.GetValue(s.export),
            importFile = parsed.GetValue(s.import),
            record = parsed.GetValue(s.record),
            replay = parsed.GetValue(s.replay),
        };
        return Check(o);
    }

    /// <summary>The rules between options, which the parser cannot see one option at a time.</summary>
    private static ParseResult Check(DesktopOptions o)
    {
        // Help and version skip the rules below, so "--help --seconds 5" shows the usage instead
        // of asking for --headless. Values were already read by then, so "--help --seed x" is
        // still refused.
        if (o.help || o.version)
        {
            return new ParseResult(o, null);
        }

        // Main returns from its replay branch before it picks a data folder or a seed, so these
        // options would be dropped without a word. They are tested by presence, so even "--seconds
        // 0" is refused. The list is kept by hand: a new option that cannot go with a replay must
        // be added to it.
        if (o.replay != null && (o.headless || o.seconds != null || o.fps != null || o.autoplay || o.report != null || o.record != null || o.screenshot != null
                || o.screenshotAfter != null || o.seed != null || o.window != null || o.shotsFolder != null || o.dataDir != null || o.language != null || o.savesOnly))
        {
            return Fail("--replay runs alone, headless, with the recording's own seed and language; only --verbose goes with it.");
        }

        // Main gives a recording a temporary folder and deletes it after the run, so a folder
        // named by the player would be ignored.
        if (o.record != null && o.dataDir != null)
        {
            return Fail("--record plays from a fresh data folder, as --replay does; --data-dir cannot go with it.");
        }

        // Counts how many of the five were given: "--stats --export a.txt" makes 1 + 1 = 2 and is
        // refused.
        var saveOperations = (o.listBackups ? 1 : 0) + (o.stats ? 1 : 0) + (o.restoreBackup != null ? 1 : 0) + (o.exportFile != null ? 1 : 0) + (o.importFile != null ? 1 : 0);
        if (saveOperations > 1)
        {
            return Fail("--list-backups, --stats, --restore-backup, --export and --import each run alone; give one of them.");
        }

        // Comes before the --headless rules so that "--stats --seconds 5" is told that no game
        // starts, rather than being sent to add --headless.
        if (saveOperations == 1 && (o.headless || o.seconds != null || o.fps != null || o.autoplay || o.report != null || o.screenshot != null || o.screenshotAfter != null || o.seed != null || o.window != null || o.shotsFolder != null))
        {
            return Fail("--list-backups, --stats, --restore-backup, --export and --import do not start the game; only --data-dir, --lang and --verbose go with them.");
        }

        // Main reads the seconds of a headless run without a null test and relies on this rule. A
        // missing --fps needs no rule, as Main falls back to 60.
        if (o.headless && o.seconds == null)
        {
            return Fail("--headless needs --seconds.");
        }

        if (!o.headless && (o.seconds != null || o.fps != null || o.report != null))
        {
            // Names one option in this fixed order, whatever order they were typed in: "--report
            // run.csv --fps 30" complains about --fps.
            var name = o.seconds != null ? "--seconds" : o.fps != null ? "--fps" : "--report";
            return Fail($"{name} needs --headless.");
        }

        // The rule above has already refused a report without --headless, so a report that gets
        // past here has both --headless and --autoplay.
        if (o.report != null && !o.autoplay)
        {
            return Fail("--report needs --autoplay.");
        }

        if (o.headless && o.screenshot != null)
        {
            return Fail("--screenshot needs the window; it cannot be combined with --headless.");
        }

        if (o.headless && (o.window != null || o.shotsFolder != null))
        {
            return Fail($"{(o.window != null ? "--window" : "--shots")} needs the window; it cannot be combined with --headless.");
        }

        // True when just one of the pair is given. Main reads the delay without a null test
        // whenever there is a screenshot file, so a file without a delay must not get through.
        if ((o.screenshot == null) != (o.screenshotAfter == null))
        {
            return Fail("--screenshot and --after go together.");
        }

        return new ParseResult(o, null);
    }

    /// <summary>
    /// Leaving the options null is what makes ok false.
    /// </summary>
    private static ParseResult Fail(string message) => new(null, message);

    /// <summary>The options as the parser knows them; built per parse, as the parser keeps results on them.</summary>
    private sealed class Symbols
    {
        public readonly RootCommand root = new("Gravemarch, an idle game.");

        public readonly Option<bool> help = Flag("--help", "-h");
        public readonly Option<bool> version = Flag("--version");
        public readonly Option<bool> verbose = Flag("--verbose");
        public readonly Option<bool> headless = Flag("--headless");
        public readonly Option<bool> autoplay = Flag("--autoplay");
        public readonly Option<bool> listBackups = Flag("--list-backups");
        public readonly Option<bool> stats = Flag("--stats");

        /// <summary>
        /// An empty value becomes null and so a refusal. Anything else is made absolute against the
        /// current directory, here and for the other paths below.
        /// </summary>
        public readonly Option<string?> dataDir = Value("--data-dir", static v => v.Length == 0 ? null : Path.GetFullPath(v),
            static _ => "--data-dir needs a folder.");

        /// <summary>
        /// The match is exact and case counts: "EN" is refused.
        /// </summary>
        public readonly Option<string?> lang = Value("--lang", static v => v is "cn" or "en" ? v : null,
            static v => $"--lang must be cn or en, not \"{v}\".");

        /// <summary>
        /// Zero and negative seeds are valid, since only null refuses; 3000000000 does not fit an
        /// int and is refused.
        /// </summary>
        public readonly Option<int?> seed = Value<int?>("--seed", static v => WholeNumber(v),
            static v => $"--seed must be a whole number, not \"{v}\".");

        /// <summary>
        /// Text that is not a number gives null, which fails the range pattern just as a value out
        /// of range does. Both ends are included, and "1e3" reads as 1000.
        /// </summary>
        public readonly Option<double?> seconds = Value<double?>("--seconds", static v => Number(v) is >= 0 and <= MaxSeconds and var n ? n : null,
            static v => $"--seconds must be a number of seconds from 0 to {MaxSeconds:0} (about three years), not \"{v}\".");

        // A frame longer than a second of game time is no longer a game: its timers overflow.
        public readonly Option<float?> fps = Value<float?>("--fps", static v => Number(v) is >= MinFps and <= MaxFps and var n ? (float)n : null,
            static v => $"--fps must be a frame rate from {MinFps} to {MaxFps}, not \"{v}\".");

        /// <summary>
        /// The length test asks for something before the extension: "a.csv" passes and a bare
        /// ".csv" does not. Case is ignored, so "RUN.CSV" passes too.
        /// </summary>
        public readonly Option<string?> report = Value("--report",
            static v => v.Length > 4 && v.EndsWith(".csv", StringComparison.OrdinalIgnoreCase) ? Path.GetFullPath(v) : null,
            static v => $"--report needs a .csv file name, not \"{v}\".");

        public readonly Option<string?> screenshot = Value("--screenshot",
            static v => v.Length > 4 && v.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? Path.GetFullPath(v) : null,
            static v => $"--screenshot needs a .png file name, not \"{v}\".");

        public readonly Option<double?> after = Value<double?>("--after", static v => Number(v) is >= 0 and <= MaxSeconds and var n ? n : null,
            static v => $"--after must be a number of seconds from 0 to {MaxSeconds:0}, not \"{v}\".");

        /// <summary>
        /// A null from WindowSize.Parse becomes the refusal. The message takes the smallest size
        /// from WindowSize, while Usage has 180x400 written out.
        /// </summary>
        public readonly Option<WindowSize?> window = Value<WindowSize?>("--window", static v => WindowSize.Parse(v),
            static v => $"--window must be a size in pixels such as 1600x900, at least {WindowSize.MinWidth}x{WindowSize.MinHeight}, not \"{v}\".");

        public readonly Option<string?> shots = Value("--shots", static v => v.Length == 0 ? null : Path.GetFullPath(v),
            static _ => "--shots needs a folder.");

        /// <summary>
        /// Refuses 0 and negative numbers only; whether backup N exists is not looked up here.
        /// </summary>
        public readonly Option<int?> restoreBackup = Value<int?>("--restore-backup", static v => WholeNumber(v) is >= 1 and var n ? n : null,
            static v => $"--restore-backup needs the number of a backup (1 is the newest; --list-backups shows them), not \"{v}\".");

        public readonly Option<string?> record = Value("--record", static v => v.Length == 0 ? null : Path.GetFullPath(v),
            static _ => "--record needs a file name.");

        public readonly Option<string?> replay = Value("--replay", static v => v.Length == 0 ? null : Path.GetFullPath(v),
            static _ => "--replay needs a file name.");

        public readonly Option<string?> export = Value("--export", static v => v.Length == 0 ? null : Path.GetFullPath(v),
            static _ => "--export needs a file name.");

        /// <summary>
        /// Only the name is checked at this point, so a file that does not exist still parses.
        /// </summary>
        public readonly Option<string?> import = Value("--import", static v => v.Length == 0 ? null : Path.GetFullPath(v),
            static _ => "--import needs a file name.");

        public Symbols()
        {
            // The library's own --help, --version and directives would answer before the game's rules are checked.
            root.Options.Clear();
            root.Directives.Clear();
            // An option declared above but left out of this list is unknown to the parser, and
            // using it would be refused as an unrecognised argument.
            foreach (var option in new Option[] { help, version, verbose, headless, autoplay, listBackups, stats, dataDir, lang, seed, seconds, fps, report, screenshot, after, window, shots, restoreBackup, export, import, record, replay })
            {
                option.Validators.Add(Once);
                root.Options.Add(option);
            }
        }

        /// <summary>The flag written with a value ("--headless=yes"), which the parser would report as a stray word.</summary>
        public string? FlagWithValue(IReadOnlyList<string> args)
        {
            // For "--headless=yes" the name has 10 characters and the one at index 10 is "=", so
            // "--headless" is returned. The length test keeps that index inside the argument and
            // lets a plain "--headless" through. Aliases are tried as well, which catches "-h:1".
            foreach (var arg in args)
            {
                foreach (var flag in new[] { help, version, verbose, headless, autoplay, listBackups, stats })
                {
                    foreach (var name in flag.Aliases.Prepend(flag.Name))
                    {
                        if (arg.Length > name.Length && arg.StartsWith(name, StringComparison.Ordinal) && arg[name.Length] is '=' or ':')
                        {
                            return name;
                        }
                    }
                }
            }

            return null;
        }

        /// <summary>
        /// By default the library lets a bool option take an optional true or false. Zero arity
        /// stops that, so in "--headless false" the second word is a stray argument and is refused.
        /// </summary>
        private static Option<bool> Flag(string name, params string[] aliases) => new(name, aliases) { Arity = ArgumentArity.Zero };

        /// <summary>An option with one value, read by <paramref name="read"/> (null refuses it with <paramref name="refusal"/>).</summary>
        private static Option<T> Value<T>(string name, Func<string, T> read, Func<string, string> refusal) => new(name)
        {
            Arity = ArgumentArity.ExactlyOne,
            CustomParser = result =>
            {
                // The arity already makes a missing value an error, so this returns without adding
                // a second reason.
                if (result.Tokens.Count == 0)
                {
                    return default!;
                }

                var text = result.Tokens[0].Value;
                var value = read(text);
                // Null is the only sign of a refusal, so T must be able to hold it: number options
                // use int? or double?, since with a plain int this test could never be true.
                if (value == null)
                {
                    result.AddError(refusal(text));
                }

                return value;
            },
        };

        /// <summary>
        /// Counts how often the option's name was written. Without it a repeated flag such as
        /// "--verbose --verbose" would pass unnoticed.
        /// </summary>
        private static void Once(OptionResult result)
        {
            if (result.IdentifierTokenCount > 1)
            {
                result.AddError($"{result.Option.Name} is given twice.");
            }
        }

        /// <summary>
        /// Takes digits with an optional leading sign and nothing else: "1.0", " 5" and anything
        /// outside int's range give null.
        /// </summary>
        private static int? WholeNumber(string text) =>
            int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : null;

        /// <summary>
        /// The invariant culture reads "0.5" alike on every system, also where the decimal sign is
        /// a comma; "1,000" gives null. The finite test drops NaN and infinity, which
        /// double.TryParse accepts.
        /// </summary>
        private static double? Number(string text) =>
            double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) && double.IsFinite(n) ? n : null;
    }
}

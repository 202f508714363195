using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Gravemarch.Boot;
using Gravemarch.Platform;

namespace Gravemarch.Desktop.Cli;

/// <summary>How a recorded run started: enough to start the same game again.</summary>
/// A window's recording has <paramref name="window"/> set: its frames run on the recorded steps, its inputs are the pointer's and the keys'.
public sealed record ReplayStart(string version, int seed, float fps, double seconds, string language, bool window = false);

/// <summary>A recorded run as read back: its start, its actions and inputs, its state hashes and how it ended.</summary>
public sealed record ReplayRecording(ReplayStart start, IReadOnlyList<PlayedAction> actions, IReadOnlyDictionary<long, ulong> hashes,
    long frames, string summary)
{
    /// <summary>The window's inputs in frame order, with the frames' steps among them (kind <see cref="ReplayFile.Input.Step"/>).</summary>
    public IReadOnlyList<ReplayFile.Input> inputs { get; init; } = [];
}

/// <summary>
/// The recording's file: JSON lines, a start line, then one line per action and per state hash in
/// frame order, then an end line with the summary the run printed. See docs/testing.md.
/// </summary>
public static class ReplayFile
{
    /// <summary>The layout of the lines; a file of another layout is refused, except the first (a headless run's, the same lines without inputs).</summary>
    public const int Format = 2;

    /// <summary>
    /// One input the window fed into a frame, in canvas units: a pointer position (a, b), a wheel's
    /// notches (c), a key's code (a), a window's size (a × b), focus or minimised (a: 1 or 0), or the frame's game and real seconds (a, b).
    /// </summary>
    public readonly record struct Input(long frame, string kind, float a = 0, float b = 0, float c = 0)
    {
        public const string Move = "move";
        public const string Leave = "leave";
        public const string Down = "down";
        public const string Up = "up";
        public const string SecondaryDown = "down2";
        public const string SecondaryUp = "up2";
        public const string Wheel = "wheel";
        public const string Key = "key";
        public const string Size = "size";
        public const string Step = "step";
        public const string Focus = "focus";
        public const string Pause = "pause";

        public static bool Known(string kind) => kind is Move or Leave or Down or Up or SecondaryDown or SecondaryUp or Wheel or Key or Size or Step or Focus or Pause;

        public JsonNode Values() => kind switch
        {
            Leave => new JsonArray(),
            Key => ((KeyCode)(int)a).ToString(),
            Wheel => new JsonArray(a, b, c),
            Size => new JsonArray((int)a, (int)b),
            Focus or Pause => new JsonArray((int)a),
            _ => new JsonArray(a, b),
        };

        public static Input From(long frame, string kind, JsonNode values)
        {
            if (kind == Key)
            {
                return new Input(frame, kind, (int)Enum.Parse<KeyCode>(values.GetValue<string>()));
            }

            var v = values.AsArray();
            float At(int i) => i < v.Count ? v[i]!.GetValue<float>() : 0;
            return new Input(frame, kind, At(0), At(1), At(2));
        }
    }

    /// <summary>Writes a recording line by line as the run goes.</summary>
    public sealed class Writer : IDisposable
    {
        private readonly StreamWriter file;

        public Writer(string path, ReplayStart start)
        {
            file = new StreamWriter(path, append: false, new System.Text.UTF8Encoding(false));
            Line(new JsonObject
            {
                ["replay"] = Format, ["version"] = start.version, ["seed"] = start.seed, ["fps"] = start.fps,
                ["seconds"] = start.seconds, ["language"] = start.language, ["window"] = start.window,
            });
        }

        private (float step, float real) lastStep = (-1, -1);

        public void Input(in Input input) => Line(new JsonObject { ["frame"] = input.frame, [input.kind] = input.Values() });

        /// <summary>A frame's seconds, written when they differ from the last frame's.</summary>
        public void Step(long frame, float step, float real)
        {
            if (lastStep != (step, real))
            {
                lastStep = (step, real);
                Input(new Input(frame, ReplayFile.Input.Step, step, real));
            }
        }

        public void Action(PlayedAction action) => Line(new JsonObject { ["frame"] = action.frame, [action.kind] = action.path });

        public void Hash(long frame, ulong hash) => Line(new JsonObject { ["frame"] = frame, ["hash"] = Hex(hash) });

        public void End(long frames, string summary)
        {
            Line(new JsonObject { ["end"] = frames, ["summary"] = summary });
            file.Flush();
        }

        public void Dispose() => file.Dispose();

        private void Line(JsonObject line) => file.WriteLine(line.ToJsonString());
    }

    public static string Hex(ulong hash) => hash.ToString("x16", CultureInfo.InvariantCulture);

    /// <summary>Reads a recording made by <paramref name="version"/>; null with the reason when the file cannot be replayed.</summary>
    public static ReplayRecording? Read(string path, string version, out string error)
    {
        string[] lines;
        try
        {
            lines = File.ReadAllLines(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error = $"the recording {path} cannot be read ({ex.Message}).";
            return null;
        }

        try
        {
            return Parse(lines, version, out error);
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or FormatException or OverflowException or ArgumentException)
        {
            error = $"the recording {path} is damaged ({ex.Message}).";
            return null;
        }
    }

    private static ReplayRecording? Parse(string[] lines, string version, out string error)
    {
        if (lines.Length == 0 || JsonNode.Parse(lines[0]) is not JsonObject head || head["replay"] == null)
        {
            error = "this file is not a recording of the game.";
            return null;
        }

        if (head["replay"]!.GetValue<int>() is not (Format or 1) || head["version"]?.GetValue<string>() is not { } made || made != version)
        {
            error = $"this recording was made by version {head["version"]?.ToString() ?? "?"} (layout {head["replay"]}); version {version} replays only its own.";
            return null;
        }

        var start = new ReplayStart(made, head["seed"]!.GetValue<int>(), head["fps"]!.GetValue<float>(), head["seconds"]!.GetValue<double>(),
            head["language"]!.GetValue<string>(), head["window"]?.GetValue<bool>() ?? false);
        var inputs = new List<Input>();
        var actions = new List<PlayedAction>();
        var hashes = new Dictionary<long, ulong>();
        long last = 0;
        for (var i = 1; i < lines.Length; i++)
        {
            if (lines[i].Length == 0)
            {
                continue;
            }

            var line = JsonNode.Parse(lines[i]) as JsonObject ?? throw new FormatException($"line {i + 1} is not an object");
            if (line["end"] is { } end)
            {
                error = "";
                return new ReplayRecording(start, actions, hashes, end.GetValue<long>(), line["summary"]!.GetValue<string>()) { inputs = inputs };
            }

            var frame = line["frame"]?.GetValue<long>() ?? throw new FormatException($"line {i + 1} has no frame");
            if (frame < last)
            {
                throw new FormatException($"line {i + 1} goes back to frame {frame}");
            }

            last = frame;
            if (line["hash"] is { } hash)
            {
                hashes[frame] = ulong.Parse(hash.GetValue<string>(), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            }
            else if (line.Select(static p => p.Key).FirstOrDefault(PlayedAction.Known) is { } kind)
            {
                actions.Add(new PlayedAction(frame, kind, line[kind]!.GetValue<string>()));
            }
            else if (line.Select(static p => p.Key).FirstOrDefault(Input.Known) is { } input)
            {
                inputs.Add(Input.From(frame, input, line[input]!));
            }
            else
            {
                throw new FormatException($"line {i + 1} holds nothing the game knows");
            }
        }

        error = "the recording stops before its end line (the recorded run did not finish).";
        return null;
    }
}

using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Gravemarch.Boot;

namespace Gravemarch.Desktop.Cli;

/// <summary>How a recorded run started: enough to start the same game again.</summary>
public sealed record ReplayStart(string version, int seed, float fps, double seconds, string language);

/// <summary>A recorded run as read back: its start, its actions, its state hashes and how it ended.</summary>
public sealed record ReplayRecording(ReplayStart start, IReadOnlyList<PlayedAction> actions, IReadOnlyDictionary<long, ulong> hashes,
    long frames, string summary);

/// <summary>
/// The recording's file: JSON lines, a start line, then one line per action and per state hash in
/// frame order, then an end line with the summary the run printed. See docs/testing.md.
/// </summary>
public static class ReplayFile
{
    /// <summary>The layout of the lines; a file of another layout is refused.</summary>
    public const int Format = 1;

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
                ["seconds"] = start.seconds, ["language"] = start.language,
            });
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
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or FormatException or OverflowException)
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

        if (head["replay"]!.GetValue<int>() != Format || head["version"]?.GetValue<string>() is not { } made || made != version)
        {
            error = $"this recording was made by version {head["version"]?.ToString() ?? "?"} (layout {head["replay"]}); version {version} replays only its own.";
            return null;
        }

        var start = new ReplayStart(made, head["seed"]!.GetValue<int>(), head["fps"]!.GetValue<float>(), head["seconds"]!.GetValue<double>(),
            head["language"]!.GetValue<string>());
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
                return new ReplayRecording(start, actions, hashes, end.GetValue<long>(), line["summary"]!.GetValue<string>());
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
            else
            {
                throw new FormatException($"line {i + 1} holds nothing the game knows");
            }
        }

        error = "the recording stops before its end line (the recorded run did not finish).";
        return null;
    }
}

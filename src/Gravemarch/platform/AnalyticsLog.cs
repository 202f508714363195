using System.Text.Json;

namespace Gravemarch.Platform;

/// <summary>
/// Analytics that stay on the machine: every event is one JSON line appended to a file in the
/// data folder. Past <see cref="RotateAt"/> bytes the file becomes the previous one (one is kept)
/// and a fresh file starts. Nothing is sent anywhere.
/// </summary>
public sealed class AnalyticsLog : IAnalyticsService
{
    public const string FileName = "analytics.jsonl";
    public const long RotateAt = 1024 * 1024;

    private readonly string path;
    private readonly Func<DateTimeOffset> utcNow;
    private bool logging = true;
    private bool failed;

    public AnalyticsLog(string path, Func<DateTimeOffset> utcNow)
    {
        this.path = path;
        this.utcNow = utcNow;
    }

    /// <summary>Where the file goes once it is full.</summary>
    public static string PreviousPath(string path) => path + ".1";

    public void Start(string appKey, string channel) => Write("start", ("key", appKey), ("channel", channel));

    public void SetLogging(bool enabled) => logging = enabled;

    public void LevelStart(string level) => Write("levelStart", ("level", level));

    public void Pause() => Write("pause");

    public void Resume() => Write("resume");

    public void End() => Write("end");

    private void Write(string name, params (string key, string value)[] fields)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("at", utcNow().UtcDateTime.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", System.Globalization.CultureInfo.InvariantCulture));
            json.WriteString("event", name);
            foreach (var (key, value) in fields)
            {
                json.WriteString(key, value);
            }

            json.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        try
        {
            Rotate(buffer.Length);
            using var file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
            buffer.WriteTo(file);
            failed = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // One warning for a run of failures, not one per event.
            if (!failed)
            {
                Debug.LogWarning($"analytics could not be written ({ex.Message}).");
            }

            failed = true;
            return;
        }

        if (logging)
        {
            Debug.Log($"analytics: {name}.");
        }
    }

    private void Rotate(long adding)
    {
        var status = RegularFile.Inspect(path);
        if (status.kind == RegularFile.Kind.Missing)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            return;
        }

        if (status.kind != RegularFile.Kind.Regular)
        {
            // An append to a FIFO waits for a reader, to a device writes who knows where.
            throw new IOException($"{path} is {status.what}, not a regular file");
        }

        if (status.size > 0 && status.size + adding > RotateAt)
        {
            File.Move(path, PreviousPath(path), overwrite: true);
        }
    }
}

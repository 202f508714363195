using System.Net;

namespace Gravemarch.Platform;

/// <summary>What one GET to the time server gave: whether it succeeded, and the body's text.</summary>
public readonly record struct WebAnswer(bool ok, string body)
{
    /// <summary>The most of a body that a log line shows.</summary>
    public const int ShownLength = 200;

    public static WebAnswer Failed => new(false, "");

    /// <summary>The body as a log line shows it: its first <see cref="ShownLength"/> characters.</summary>
    public string shown => body.Length <= ShownLength ? body : body[..ShownLength] + "…";
}

/// <summary>The time server as the game asks it: one GET per call, never throwing; a failure is an answer too.</summary>
public interface ITimeServer
{
    Task<WebAnswer> GetAsync(string path);
}

/// <summary>No server: every request fails, so the game takes its path for a missing network.</summary>
public sealed class NoTimeServer : ITimeServer
{
    public static readonly NoTimeServer Instance = new();

    public Task<WebAnswer> GetAsync(string path) => Task.FromResult(WebAnswer.Failed);
}

/// <summary>
/// A time server reached over HTTP. A remote server must be HTTPS with normal certificate checks;
/// plain HTTP is accepted for the loopback address only. Every request gives up after
/// <see cref="Timeout"/>, so a dead server is a failed answer, never a hang.
/// </summary>
public sealed class HttpTimeServer : ITimeServer, IDisposable
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(5);

    /// <summary>
    /// The longest body taken, in bytes: both answers are a few dozen characters, so anything
    /// near this is no answer, and reading it whole would only cost memory.
    /// </summary>
    public const int MaxBody = 4096;

    private readonly HttpClient client;

    public HttpTimeServer(Uri address, HttpMessageHandler? handler = null)
    {
        client = handler == null ? new HttpClient() : new HttpClient(handler);
        client.BaseAddress = address;
        client.Timeout = Timeout;
    }

    public Uri address => client.BaseAddress!;

    public async Task<WebAnswer> GetAsync(string path)
    {
        try
        {
            using var response = await client.GetAsync(path.TrimStart('/'), HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
            await using var stream = await response.Content.ReadAsStreamAsync().ConfigureAwait(false);
            var buffer = new byte[MaxBody + 1];
            var length = 0;
            int read;
            while (length < buffer.Length && (read = await stream.ReadAsync(buffer.AsMemory(length)).ConfigureAwait(false)) > 0)
            {
                length += read;
            }

            if (length > MaxBody)
            {
                Debug.LogWarning("time server " + address + path + " answered more than " + MaxBody + " bytes; the answer is not taken.");
                return WebAnswer.Failed;
            }

            return new WebAnswer(response.IsSuccessStatusCode, System.Text.Encoding.UTF8.GetString(buffer, 0, length));
        }
        catch (Exception ex) when (ex is HttpRequestException or TaskCanceledException or OperationCanceledException or IOException)
        {
            Debug.Log("time server " + address + path + " did not answer: " + ex.GetType().Name);
            return WebAnswer.Failed;
        }
    }

    /// <summary>
    /// The server named by the setting: a host name ("time.example.com") or an https:// address;
    /// http:// only on the loopback address. Null, with one log line, for an address it refuses.
    /// </summary>
    public static Uri? Address(string setting)
    {
        var text = setting.Trim();
        if (!text.Contains("://", StringComparison.Ordinal))
        {
            text = "https://" + text;
        }

        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri) || uri.Host.Length == 0)
        {
            Debug.LogWarning("The time server setting \"" + setting + "\" is not an address; the game runs without a time server.");
            return null;
        }

        var loopback = uri.IsLoopback || IPAddress.TryParse(uri.Host, out var ip) && IPAddress.IsLoopback(ip);
        if (uri.Scheme != Uri.UriSchemeHttps && !(uri.Scheme == Uri.UriSchemeHttp && loopback))
        {
            Debug.LogWarning("The time server " + uri.GetLeftPart(UriPartial.Authority) + " is refused: a remote time server must use https; the game runs without a time server.");
            return null;
        }

        return new UriBuilder(uri) { Path = uri.AbsolutePath.TrimEnd('/') + "/", Query = "", Fragment = "" }.Uri;
    }

    public void Dispose() => client.Dispose();
}

/// <summary>
/// The time server of the headless host: the same two answers from a clock that tests move, with
/// no network. <see cref="down"/> makes every request fail.
/// </summary>
public sealed class HandTimeServer(DateTimeOffset start) : ITimeServer
{
    public DateTimeOffset now = start;

    /// <summary>Whether the host moves <see cref="now"/> on with its frames; a test that needs the clock to the second stops it.</summary>
    public bool moves = true;

    public bool down;

    /// <summary>Requests answered so far, in order (tests read it).</summary>
    public readonly List<string> asked = new();

    public Task<WebAnswer> GetAsync(string path)
    {
        asked.Add(path);
        if (down)
        {
            return Task.FromResult(WebAnswer.Failed);
        }

        return Task.FromResult(path switch
        {
            TimeAnswers.DatePath => new WebAnswer(true, TimeAnswers.Date(now)),
            TimeAnswers.ClockPath => new WebAnswer(true, TimeAnswers.Clock(now)),
            _ => WebAnswer.Failed,
        });
    }
}

/// <summary>
/// The embedded time server of a host without a network (the command line's --headless): the two
/// answers from the game's own clock, as the window's embedded server gives them, so that every
/// host keeps the same rule that the clock never runs backwards between runs.
/// </summary>
public sealed class OwnClockTimeServer(Func<DateTimeOffset> clock) : ITimeServer
{
    public Task<WebAnswer> GetAsync(string path) => Task.FromResult(path switch
    {
        TimeAnswers.DatePath => new WebAnswer(true, TimeAnswers.Date(clock())),
        TimeAnswers.ClockPath => new WebAnswer(true, TimeAnswers.Clock(clock())),
        _ => WebAnswer.Failed,
    });
}

/*
 * Checks the time service from both ends: the server's two plain-text answers and the client the
 * game reads them with. Most server tests run in memory through Serve, with a clock that the test
 * sets or moves; those that depend on real HTTP behaviour start a LoopbackTimeServer. The logging
 * test builds the server through ServerProgram, so that the program's own log settings apply. The
 * address tests then check which server settings the client accepts and how it reports a server
 * that is gone.
 */
using System.Globalization;
using Gravemarch.Platform;
using Gravemarch.TimeServer;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.TestHost;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Gravemarch.Tests.TimeServer;

public sealed class TimeServerTests
{
    /// <summary>A clock the test moves.</summary>
    private sealed class HandClock(DateTimeOffset start) : TimeProvider
    {
        /// <summary>
        /// Read at every request, so a test can move time while the server is running.
        /// </summary>
        public DateTimeOffset now = start;

        public override DateTimeOffset GetUtcNow() => now;
    }

    /// <summary>
    /// Builds a host with nothing but routing and the time endpoints, and starts it before
    /// returning. The caller must dispose the host.
    /// </summary>
    private static async Task<(Microsoft.Extensions.Hosting.IHost host, HttpClient client)> Serve(TimeProvider clock)
    {
        var host = await new HostBuilder()
            .ConfigureWebHost(web => web
                .UseTestServer()
                .ConfigureServices(s => s.AddRouting())
                .Configure(app => app.UseRouting().UseEndpoints(e => e.MapTimeEndpoints(clock))))
            .StartAsync();
        return (host, host.GetTestClient());
    }

    /// <summary>
    /// The date is given at UTC+8 and the clock as seconds since the start of 2020 in UTC. 24
    /// December 2026 is 2549 days later: 2549 × 86,400 plus 57,600 for 16 hours makes 220,291,200.
    /// </summary>
    [Theory]
    // UTC 16:00 is midnight of the next day in the game's zone
    [InlineData("2026-12-24T15:59:59Z", "2026-12-24-23-59-59", 220_291_199)]
    [InlineData("2026-12-24T16:00:00Z", "2026-12-25-00-00-00", 220_291_200)]
    [InlineData("2020-01-01T00:00:00Z", "2020-01-01-08-00-00", 0)]
    public async Task BothPathsAnswerThePlainTextsTheGameParses(string utc, string date, int clock)
    {
        var (host, client) = await Serve(new HandClock(DateTimeOffset.Parse(utc, CultureInfo.InvariantCulture)));
        using (host)
        {
            var dateBody = await client.GetStringAsync(TimeEndpoints.DatePath);
            Assert.Equal(date, dateBody);
            // The game parses this text with the same pattern, so the format must fit it exactly.
            Assert.True(DateTime.TryParseExact(dateBody, TimeAnswers.DatePattern, CultureInfo.InvariantCulture, DateTimeStyles.None, out _));
            Assert.Equal(clock.ToString(CultureInfo.InvariantCulture), await client.GetStringAsync(TimeEndpoints.ClockPath));
            Assert.Equal(System.Net.HttpStatusCode.NotFound, (await client.GetAsync("/time.php")).StatusCode);
        }
    }

    [Fact]
    public async Task TheClockAdvancesByOnePerSecond()
    {
        // Starts half a second into a second: 0.4 s more reaches .9 and the answer stays, and
        // another 0.6 s reaches 1.5 and it rises by one.
        var clock = new HandClock(new DateTimeOffset(2026, 12, 24, 10, 0, 0, 500, TimeSpan.Zero));
        var (host, client) = await Serve(clock);
        using (host)
        {
            var first = int.Parse(await client.GetStringAsync(TimeEndpoints.ClockPath), CultureInfo.InvariantCulture);
            clock.now += TimeSpan.FromSeconds(0.4);
            Assert.Equal(first, int.Parse(await client.GetStringAsync(TimeEndpoints.ClockPath), CultureInfo.InvariantCulture));
            clock.now += TimeSpan.FromSeconds(0.6);
            Assert.Equal(first + 1, int.Parse(await client.GetStringAsync(TimeEndpoints.ClockPath), CultureInfo.InvariantCulture));
            // 25 hours are 90,000 seconds, so the clock must run on past a day and not start again
            // at midnight.
            clock.now += TimeSpan.FromHours(25);
            Assert.Equal(first + 1 + 90_000, int.Parse(await client.GetStringAsync(TimeEndpoints.ClockPath), CultureInfo.InvariantCulture));
        }
    }

    [Theory]
    [InlineData(TimeEndpoints.DatePath)]
    [InlineData(TimeEndpoints.ClockPath)]
    public async Task HeadAnswersAsGetDoesWithoutTheBody(string path)
    {
        // Over real HTTP: Kestrel leaves out a HEAD answer's body, the test server does not.
        await using var server = await LoopbackTimeServer.StartAsync(new HandClock(new DateTimeOffset(2026, 12, 24, 16, 0, 0, TimeSpan.Zero)));
        using var client = new HttpClient { BaseAddress = server.address, Timeout = TimeSpan.FromSeconds(5) };
        // The path is made relative, so that it is joined to the server's base address.
        var get = await client.GetAsync(path.TrimStart('/'));
        var head = await client.SendAsync(new HttpRequestMessage(HttpMethod.Head, path.TrimStart('/')));
        Assert.Equal(System.Net.HttpStatusCode.OK, head.StatusCode);
        // A HEAD answer must carry the same content type as GET, although its body is empty.
        Assert.Equal(get.Content.Headers.ContentType, head.Content.Headers.ContentType);
        Assert.Empty(await head.Content.ReadAsByteArrayAsync());
    }

    /// <summary>Log entries kept by the server as it is built to run: level and category.</summary>
    private sealed class Capture : ILoggerProvider
    {
        /// <summary>
        /// Requests may log from several threads, so the queue has to be a concurrent one.
        /// </summary>
        public readonly System.Collections.Concurrent.ConcurrentQueue<(LogLevel level, string category)> entries = new();

        public ILogger CreateLogger(string category) => new Logger(this, category);

        public void Dispose() { }

        private sealed class Logger(Capture to, string category) : ILogger
        {
            public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

            /// <summary>
            /// Accepts every level, which leaves the filtering to the logging settings under test.
            /// </summary>
            public bool IsEnabled(LogLevel level) => true;

            public void Log<TState>(LogLevel level, EventId id, TState state, Exception? error, Func<TState, Exception?, string> format) =>
                to.entries.Enqueue((level, category));
        }
    }

    /// <summary>
    /// At Information a request must leave no line, and at Debug exactly one.
    /// </summary>
    [Theory]
    [InlineData(LogLevel.Information, 0)]
    [InlineData(LogLevel.Debug, 1)]
    public async Task RequestsAreLoggedInOneLineAtDebugAndWarningsStay(LogLevel minimum, int linesPerRequest)
    {
        var capture = new Capture();
        // The builder comes from the real program, so its log filters are part of the test. Only
        // the transport and the log providers are replaced, and that has to happen before Build.
        var builder = ServerProgram.CreateBuilder([]);
        builder.WebHost.UseTestServer();
        builder.Logging.ClearProviders();
        builder.Logging.SetMinimumLevel(minimum);
        builder.Logging.AddProvider(capture);
        await using var app = builder.Build();
        app.MapTimeEndpoints(new HandClock(new DateTimeOffset(2026, 12, 24, 16, 0, 0, TimeSpan.Zero)));
        await app.StartAsync();
        var client = app.GetTestClient();
        // Drops what the start logged, so that the count below covers the requests alone.
        capture.entries.Clear();

        const int Requests = 20;
        for (var i = 0; i < Requests; i++)
        {
            await client.GetStringAsync(TimeEndpoints.ClockPath);
        }

        Assert.Equal(Requests * linesPerRequest, capture.entries.Count);
        // At Debug the framework could add request lines of its own; the exact count and the
        // single category show that they are filtered out.
        Assert.All(capture.entries, e => Assert.Equal((LogLevel.Debug, TimeEndpoints.LogCategory), e));
        var logs = app.Services.GetRequiredService<ILoggerFactory>();
        // Quieter request logging must not silence Kestrel's warnings.
        Assert.True(logs.CreateLogger("Microsoft.AspNetCore.Server.Kestrel").IsEnabled(LogLevel.Warning));
        await app.StopAsync();
    }

    [Fact]
    public async Task TheLoopbackServerAnswersOverRealHttp()
    {
        await using var server = await LoopbackTimeServer.StartAsync(new HandClock(new DateTimeOffset(2026, 12, 24, 16, 0, 0, TimeSpan.Zero)));
        Assert.True(System.Net.IPAddress.IsLoopback(System.Net.IPAddress.Parse(server.address.Host)));
        using var client = new HttpClient { BaseAddress = server.address, Timeout = TimeSpan.FromSeconds(5) };
        // The paths are written out here rather than taken from the constants, so a change to a
        // constant cannot pass unnoticed.
        Assert.Equal("2026-12-25-00-00-00", await client.GetStringAsync("timegame.php"));
        Assert.Equal("220291200", await client.GetStringAsync("timehour.php"));
    }
}

/// <summary>
/// Covers the game's side of the connection: how a setting becomes a server address, and what the
/// client returns for a good answer, a missing page and a refused connection.
/// </summary>
public sealed class TimeServerAddressTests
{
    [Theory]
    [InlineData("time.gravemarch.example", "https://time.gravemarch.example/")]
    [InlineData("https://time.gravemarch.example:5443", "https://time.gravemarch.example:5443/")]
    [InlineData("https://time.gravemarch.example/api/?x=1", "https://time.gravemarch.example/api/")]
    [InlineData("http://127.0.0.1:5080", "http://127.0.0.1:5080/")]
    [InlineData("http://localhost:5080", "http://localhost:5080/")]
    [InlineData("http://time.gravemarch.example", null)]
    [InlineData("ftp://time.gravemarch.example", null)]
    [InlineData("https://", null)]
    public void ARemoteServerMustUseHttps(string setting, string? expected)
    {
        Assert.Equal(expected, HttpTimeServer.Address(setting)?.ToString());
    }

    [Fact]
    public async Task TheGamesClientReadsTheLoopbackServerAndFailsCleanlyOnADeadOne()
    {
        var now = new DateTimeOffset(2026, 12, 24, 16, 0, 0, TimeSpan.Zero);
        int port;
        await using (var server = await LoopbackTimeServer.StartAsync(new FixedClock(now)))
        {
            // Kept beyond the server's life, so that the second client can call a port where
            // nothing listens any more.
            port = server.address.Port;
            using var client = new HttpTimeServer(server.address);
            Assert.Equal(new WebAnswer(true, "2026-12-25-00-00-00"), await client.GetAsync(TimeAnswers.DatePath));
            Assert.Equal(new WebAnswer(true, "220291200"), await client.GetAsync(TimeAnswers.ClockPath));
            // An HTTP error such as 404 also comes back as an answer that is not ok, not as an
            // exception.
            Assert.False((await client.GetAsync("/missing.php")).ok);
        }

        // The server is gone: the port refuses, and the answer is a failure, not an exception.
        using var dead = new HttpTimeServer(new Uri($"http://127.0.0.1:{port}/"));
        Assert.Equal(WebAnswer.Failed, await dead.GetAsync(TimeAnswers.DatePath));
    }

    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}

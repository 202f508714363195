using System.Globalization;
using Gravemarch.TimeServer;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.TestHost;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;

namespace Gravemarch.Tests.TimeServer;

public sealed class TimeServerTests
{
    /// <summary>A clock the test moves.</summary>
    private sealed class HandClock(DateTimeOffset start) : TimeProvider
    {
        public DateTimeOffset now = start;

        public override DateTimeOffset GetUtcNow() => now;
    }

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
            Assert.True(DateTime.TryParseExact(dateBody, TimeAnswers.DatePattern, CultureInfo.InvariantCulture, DateTimeStyles.None, out _));
            Assert.Equal(clock.ToString(CultureInfo.InvariantCulture), await client.GetStringAsync(TimeEndpoints.ClockPath));
            Assert.Equal(System.Net.HttpStatusCode.NotFound, (await client.GetAsync("/time.php")).StatusCode);
        }
    }

    [Fact]
    public async Task TheClockAdvancesByOnePerSecond()
    {
        var clock = new HandClock(new DateTimeOffset(2026, 12, 24, 10, 0, 0, 500, TimeSpan.Zero));
        var (host, client) = await Serve(clock);
        using (host)
        {
            var first = int.Parse(await client.GetStringAsync(TimeEndpoints.ClockPath), CultureInfo.InvariantCulture);
            clock.now += TimeSpan.FromSeconds(0.4);
            Assert.Equal(first, int.Parse(await client.GetStringAsync(TimeEndpoints.ClockPath), CultureInfo.InvariantCulture));
            clock.now += TimeSpan.FromSeconds(0.6);
            Assert.Equal(first + 1, int.Parse(await client.GetStringAsync(TimeEndpoints.ClockPath), CultureInfo.InvariantCulture));
            clock.now += TimeSpan.FromHours(25);
            Assert.Equal(first + 1 + 90_000, int.Parse(await client.GetStringAsync(TimeEndpoints.ClockPath), CultureInfo.InvariantCulture));
        }
    }

    [Fact]
    public async Task TheLoopbackServerAnswersOverRealHttp()
    {
        await using var server = await LoopbackTimeServer.StartAsync(new HandClock(new DateTimeOffset(2026, 12, 24, 16, 0, 0, TimeSpan.Zero)));
        Assert.True(System.Net.IPAddress.IsLoopback(System.Net.IPAddress.Parse(server.address.Host)));
        using var client = new HttpClient { BaseAddress = server.address, Timeout = TimeSpan.FromSeconds(5) };
        Assert.Equal("2026-12-25-00-00-00", await client.GetStringAsync("timegame.php"));
        Assert.Equal("220291200", await client.GetStringAsync("timehour.php"));
    }
}

using Gravemarch.Platform;
using Gravemarch.TimeServer;

namespace Gravemarch.Desktop.Services;

/// <summary>
/// The time server the setting names, for the window: the embedded one is started in the
/// background on the loopback address, so opening the window never waits for it; a request made
/// before it is up waits for it (within the request's own timeout).
/// </summary>
public sealed class DesktopTimeServer : ITimeServer, IDisposable
{
    private readonly Task<HttpTimeServer?> server;
    private readonly Task<LoopbackTimeServer>? embedded;

    private DesktopTimeServer(Task<HttpTimeServer?> server, Task<LoopbackTimeServer>? embedded)
    {
        this.server = server;
        this.embedded = embedded;
    }

    /// <param name="clock">
    /// The clock the embedded server answers from: the game's own, so that a change of the device
    /// clock while the game runs does not reach the game through its own server either.
    /// </param>
    public static DesktopTimeServer FromSetting(string setting, Func<DateTimeOffset> clock)
    {
        if (setting.Equals(GameSettings.EmbeddedTimeServer, StringComparison.OrdinalIgnoreCase))
        {
            var embedded = Task.Run(() => LoopbackTimeServer.StartAsync(new ReadClock(clock)));
            return new DesktopTimeServer(embedded.ContinueWith(Client, TaskScheduler.Default), embedded);
        }

        if (setting.Length == 0 || setting.Equals("none", StringComparison.OrdinalIgnoreCase))
        {
            return new DesktopTimeServer(Task.FromResult<HttpTimeServer?>(null), null);
        }

        var address = HttpTimeServer.Address(setting);
        return new DesktopTimeServer(Task.FromResult(address == null ? null : new HttpTimeServer(address)), null);
    }

    private static HttpTimeServer? Client(Task<LoopbackTimeServer> started)
    {
        if (started.IsCompletedSuccessfully)
        {
            return new HttpTimeServer(started.Result.address);
        }

        Debug.LogWarning("The embedded time server did not start (" + started.Exception?.InnerException?.GetType().Name + "); the game runs without a time server.");
        return null;
    }

    private sealed class ReadClock(Func<DateTimeOffset> read) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => read();
    }

    public async Task<WebAnswer> GetAsync(string path)
    {
        var client = await server.WaitAsync(HttpTimeServer.Timeout).ConfigureAwait(false);
        return client == null ? WebAnswer.Failed : await client.GetAsync(path).ConfigureAwait(false);
    }

    public void Dispose()
    {
        if (server.IsCompletedSuccessfully)
        {
            server.Result?.Dispose();
        }

        if (embedded is { IsCompletedSuccessfully: true })
        {
            embedded.Result.DisposeAsync().AsTask().Wait(TimeSpan.FromSeconds(2));
        }
    }
}

using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace Gravemarch.TimeServer;

/// <summary>
/// The time server inside the game's own process, on the loopback address and a free port, so that
/// a game without a remote server still asks a real server over HTTP. Plain HTTP is acceptable
/// here only because nothing leaves the machine.
/// </summary>
public sealed class LoopbackTimeServer : IAsyncDisposable
{
    private readonly WebApplication app;

    private LoopbackTimeServer(WebApplication app, Uri address)
    {
        this.app = app;
        this.address = address;
    }

    /// <summary>The server's base address, for example http://127.0.0.1:41234/.</summary>
    public Uri address { get; }

    public static async Task<LoopbackTimeServer> StartAsync(TimeProvider clock, CancellationToken cancel = default)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ApplicationName = typeof(LoopbackTimeServer).Assembly.GetName().Name });
        builder.Logging.ClearProviders();
        builder.WebHost.UseKestrel(k => k.Listen(System.Net.IPAddress.Loopback, 0));
        var app = builder.Build();
        app.MapTimeEndpoints(clock);
        await app.StartAsync(cancel).ConfigureAwait(false);
        var bound = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new LoopbackTimeServer(app, new Uri(bound.EndsWith('/') ? bound : bound + "/"));
    }

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync().ConfigureAwait(false);
        await app.DisposeAsync().ConfigureAwait(false);
    }
}

namespace Gravemarch.TimeServer;

/// <summary>
/// The game's time server: `dotnet run --project src/Gravemarch.TimeServer -- --urls https://0.0.0.0:5443`.
/// Kestrel takes its certificate from the usual settings (Kestrel:Certificates:Default:Path and
/// :Password, or the development certificate); see the README.
/// </summary>
public static class ServerProgram
{
    public static void Main(string[] args)
    {
        var app = CreateBuilder(args).Build();
        app.MapTimeEndpoints(TimeProvider.System);
        app.Run();
    }

    /// <summary>
    /// The server's builder. ASP.NET Core logs every request at Information, several hundred bytes
    /// each; its categories keep only warnings and errors here, and the server logs each request
    /// itself in one line at Debug.
    /// </summary>
    public static WebApplicationBuilder CreateBuilder(string[] args)
    {
        var builder = WebApplication.CreateBuilder(args);
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        return builder;
    }
}

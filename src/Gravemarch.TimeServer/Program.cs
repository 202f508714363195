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
        var app = WebApplication.CreateBuilder(args).Build();
        app.MapTimeEndpoints(TimeProvider.System);
        app.Run();
    }
}

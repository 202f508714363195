using Gravemarch.Platform;

namespace Gravemarch.TimeServer;

/// <summary>The two paths the game asks, as plain text; the game's client sends no parameters or headers.</summary>
public static class TimeEndpoints
{
    public const string DatePath = TimeAnswers.DatePath;
    public const string ClockPath = TimeAnswers.ClockPath;

    /// <summary>The category of the server's own log lines.</summary>
    public const string LogCategory = "Gravemarch.TimeServer";

    // HEAD answers as GET does, without the body: a monitor's check must not look like a fault.
    private static readonly string[] Methods = [HttpMethods.Get, HttpMethods.Head];

    public static IEndpointRouteBuilder MapTimeEndpoints(this IEndpointRouteBuilder routes, TimeProvider clock)
    {
        routes.MapMethods(DatePath, Methods, (HttpRequest request, ILoggerFactory logs) => Answer(request, logs, TimeAnswers.Date(clock.GetUtcNow())));
        routes.MapMethods(ClockPath, Methods, (HttpRequest request, ILoggerFactory logs) => Answer(request, logs, TimeAnswers.Clock(clock.GetUtcNow())));
        return routes;
    }

    private static IResult Answer(HttpRequest request, ILoggerFactory logs, string text)
    {
        // One short line per request, at Debug: a busy server must not fill its disk with them.
        logs.CreateLogger(LogCategory).LogDebug("{Method} {Path}: {Answer}", request.Method, request.Path, text);
        return Results.Text(text);
    }
}

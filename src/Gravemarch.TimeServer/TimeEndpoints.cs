using Gravemarch.Platform;

namespace Gravemarch.TimeServer;

/// <summary>The two paths the game asks, as plain text; the game's client sends no parameters or headers.</summary>
public static class TimeEndpoints
{
    public const string DatePath = TimeAnswers.DatePath;
    public const string ClockPath = TimeAnswers.ClockPath;

    public static IEndpointRouteBuilder MapTimeEndpoints(this IEndpointRouteBuilder routes, TimeProvider clock)
    {
        routes.MapGet(DatePath, () => Results.Text(TimeAnswers.Date(clock.GetUtcNow())));
        routes.MapGet(ClockPath, () => Results.Text(TimeAnswers.Clock(clock.GetUtcNow())));
        return routes;
    }
}

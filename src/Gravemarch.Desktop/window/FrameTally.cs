using Gravemarch.Platform;

namespace Gravemarch.Desktop.Window;

/// <summary>
/// Every few seconds one debug line: the frames drawn and the game time run since the last line,
/// so that the window's pace in each state (looked at, in the background, minimised) can be read
/// from the log.
/// </summary>
public sealed class FrameTally
{
    /// <summary>Real seconds between lines.</summary>
    public const double Every = 5;

    private double since;
    private double gameSeconds;
    private int drawn;
    private int stepped;
    private int panelsBefore;

    /// <param name="panelsRedrawn">How many frames so far drew the panels again rather than showing them as kept.</param>
    public void Count(double realSeconds, float gameStep, bool draw, int panelsRedrawn)
    {
        since += realSeconds;
        gameSeconds += gameStep;
        stepped++;
        if (draw)
        {
            drawn++;
        }

        if (since >= Every)
        {
            Debug.Log($"frames drawn: {drawn} in the last {since:0.0} s ({stepped} steps, {gameSeconds:0.0} s of game time; the panels drawn again in {panelsRedrawn - panelsBefore}).");
            (since, gameSeconds, drawn, stepped, panelsBefore) = (0, 0, 0, 0, panelsRedrawn);
        }
    }
}

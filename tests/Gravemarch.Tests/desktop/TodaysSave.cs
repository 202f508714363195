using Gravemarch.Desktop.Cli;

namespace Gravemarch.Tests.Desktop;

/// <summary>
/// The command line's headless run, in this process, on today's date: a run of the executable
/// starts its clock at the seed's fixed moment in the past, and the window opened on its folder
/// would find a new day and open the daily rewards over what a test looks at. Tests that use it
/// share the engine's class-wide values and belong to the engine's collection.
/// </summary>
internal static class TodaysSave
{
    /// <param name="endsAgo">
    /// Seconds before now at which the play ends. A play that ends in the future leaves the clock's
    /// mark ahead of the window's clock, and the window's time check then pays no offline income.
    /// </param>
    public static void Play(string dataDir, double seconds, bool autoplay = false, double endsAgo = 0)
    {
        var services = new EngineServicesBuilder
        {
            dataDir = dataDir,
            seed = 1,
            systemLanguage = "en-US",
            settings = GameSettings.Load(GameSettings.DefaultPath),
            deviceNow = DateTimeOffset.UtcNow.AddSeconds(-seconds - endsAgo),
        };
        Assert.Equal(0, HeadlessRun.Run(services, seconds, 60f, autoplay, signals: null, TextWriter.Null));
    }
}

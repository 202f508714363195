/*
 * Gives the settings and save tool tests their common steps: starting a game, finding the panels,
 * tapping their buttons and reading the store file. The lookups go through Engine.Current each
 * time, so they follow a restart to the new scene's objects. Panels must be opened with Open or
 * OpenTools before their buttons are tapped.
 */
using System.Text.Json.Nodes;
using Gravemarch.Shell;
using Gravemarch.Tests.Foundation;

namespace Gravemarch.Tests.Shell;

/// <summary>Steps shared by the settings' scene tests.</summary>
internal static class SettingsSteps
{
    public static HeadlessGame Start(string? dataDir = null, string language = "en-US")
    {
        // Uses the fixture's settings, so that the saves SavedProgress writes or reads and those
        // of the game match.
        var game = HeadlessGame.StartNew(dataDir: dataDir, language: language, settings: SavedProgress.settings);
        Assert.True(game.RunToGameScene());
        game.Step();
        return game;
    }

    public static SettOp Op => Engine.Current.FindComponent<SettOp>()!;

    public static SettingsPanel Panel => Engine.Current.FindComponent<SettingsPanel>()!;

    public static SaveTools Tools => Engine.Current.FindComponent<SaveTools>()!;

    public static CustomToggle Switch(string name) => Op.Panel!.FindChild(name)!.GetComponent<CustomToggle>()!;

    public static Button ButtonOf(GameObject root, string name) => root.FindChild(name)!.GetComponent<Button>()!;

    /// <summary>Taps the settings button on the battlefield and lets the panel write its texts.</summary>
    public static void Open(HeadlessGame game)
    {
        game.Tap(GameObject.Find("SettingsButton")!.GetComponent<Button>()!);
        game.Step();
    }

    public static void Tap(HeadlessGame game, string button) => game.Tap(ButtonOf(Op.Panel!, button));

    /// <summary>Opens the save tools from the settings.</summary>
    public static SaveTools OpenTools(HeadlessGame game)
    {
        Open(game);
        Tap(game, "SaveButton");
        game.Step();
        return Tools;
    }

    public static void TapTool(HeadlessGame game, string button) => game.Tap(ButtonOf(Tools.panel!, button));

    /// <summary>
    /// Only taps yes. The replacement runs at the end of the frame, so the caller has to step the
    /// game before checking its result.
    /// </summary>
    public static void Confirm(HeadlessGame game) => game.Tap(ButtonOf(Tools.confirmPanel!, "YesButton"));

    /// <summary>The stage and gold of the save in a data folder's store file.</summary>
    public static (int stage, double gold) OnDisk(string dataDir)
    {
        var items = JsonNode.Parse(SavedProgress.ReadRecord(SavedProgress.MainFile(dataDir)))!["items"]!.AsArray();
        // The store keeps its items as a list of Key and Value pairs; a key that is not there
        // gives null.
        string? Value(string key) => items.FirstOrDefault(i => i!["Key"]!.GetValue<string>() == key)?["Value"]!.GetValue<string>();
        // A missing stage counts as 1 and missing gold as 0. Parsing uses the save format's
        // culture, so the machine's own number format plays no part.
        return (int.Parse(Value("deathnum") ?? "1", SaveNumbers.Culture), double.Parse(Value("coins") ?? "0", SaveNumbers.Culture));
    }
}

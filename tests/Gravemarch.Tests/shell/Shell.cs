using Gravemarch.Shell;

namespace Gravemarch.Tests.Shell;

/// <summary>Steps shared by the shell's scene tests.</summary>
internal static class Shell
{
    /// <summary>A fresh game in its game scene, one frame after the scene started.</summary>
    public static HeadlessGame InGame(int seed = 1, string device = "en-US")
    {
        var game = HeadlessGame.StartNew(seed: seed, language: device);
        Assert.True(game.RunToGameScene());
        game.Step();
        return game;
    }

    public static PanelEnable Nav => Engine.Current.FindComponent<PanelEnable>()!;

    public static GameObject[] BottomPanels => [Nav.Panel1!, Nav.Panel2!, Nav.Panel3!, Nav.Panel4!, Nav.Panel5!];

    /// <summary>The number (1 to 5) of the bottom panel that shows; 0 when none or several do.</summary>
    public static int OpenPanel()
    {
        var open = BottomPanels.Select((p, i) => (p, i)).Where(x => x.p.activeSelf).ToList();
        return open.Count == 1 ? open[0].i + 1 : 0;
    }

    /// <summary>The indices of the main buttons that can be tapped.</summary>
    public static int[] EnabledButtons() => [.. Nav.MainButtons.Select((b, i) => (b, i)).Where(x => x.b!.interactable).Select(x => x.i)];
}

using Gravemarch.Desktop.Window;
using Gravemarch.Foundation;

namespace Gravemarch.Desktop.Cli;

/// <summary>
/// A second game on a data folder in use: the terminal gets the refusal; a game started from the
/// desktop, which has no terminal, shows it in a small window as well.
/// </summary>
public static class FolderInUse
{
    // Only characters the game's font has: it holds the game's own texts, not all of Chinese.
    public static readonly (string cn, string en) Message = (
        "另一个游戏正在使用这个存档位置：\n{0}\n\n一个存档只能由一个游戏使用。请先关闭另一个游戏。",
        "Another game is running on this save folder:\n{0}\n\nOnly one game can play a save at a time. Close the other game first.");

    public static readonly (string cn, string en) Button = ("确定", "OK");

    /// <summary>
    /// True when nobody would read standard error: neither standard input nor standard error is a
    /// terminal (a launcher sends both elsewhere), or the windowed Windows program has no console,
    /// and a display is there to show a window on.
    /// </summary>
    public static bool NoTerminal(Func<string, string?> env) =>
        ((Console.IsInputRedirected && Console.IsErrorRedirected) || Startup.ParentConsole.Missing())
        && (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(env("DISPLAY")) || !string.IsNullOrEmpty(env("WAYLAND_DISPLAY")));

    /// <summary>
    /// Shows the refusal in a window, in the language of the command line, else the device's by
    /// the game's rule; returns when the player closed it. The process ends after it, so the
    /// language it sets for the pick is never seen by a game.
    /// </summary>
    public static void Show(string dataDir, DesktopOptions options)
    {
        SettingOpen.language = options.language ?? SettingOpen.LanguageFor(Platform.DeviceLanguage.FromEnvironment());
        var message = string.Format(System.Globalization.CultureInfo.InvariantCulture, SettingOpen.Choose(Message.cn, Message.en)!, dataDir);
        MessageWindow.Show(SceneArt.GameName, message, SettingOpen.Choose(Button.cn, Button.en)!, AssetPaths.Find().font);
    }
}

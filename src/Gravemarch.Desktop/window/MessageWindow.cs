using System.Numerics;
using Gravemarch.Platform;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Gravemarch.Desktop.Window;

/// <summary>
/// A small window with a message and one button, for a game started from the desktop that must
/// tell the player something before it ends (it has no terminal to write to). It closes on the
/// button, Enter, Esc or the window's close button.
/// </summary>
public static class MessageWindow
{
    private const int FontSize = 20;
    private const int Padding = 24;
    private const int MaxTextWidth = 720;
    private const int ButtonWidth = 120;
    private const int ButtonHeight = 40;

    private static readonly Color Background = new(32, 28, 40, 255);
    private static readonly Color Ink = new(236, 232, 244, 255);
    private static readonly Color ButtonFace = new(92, 72, 140, 255);
    private static readonly Color ButtonHover = new(122, 98, 178, 255);

    /// <summary>Shows the window until the player closes it; false when no window could be opened.</summary>
    public static bool Show(string title, string message, string button, string fontPath)
    {
        RaylibLog.Install();
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint);
        // A first size; the real one is known once the font can measure the text.
        Raylib.InitWindow(480, 200, title);
        if (!Raylib.IsWindowReady())
        {
            return false;
        }

        Raylib.SetTargetFPS(30);
        // Printable ASCII and whatever else the texts use (Chinese, a folder's name).
        var codepoints = Enumerable.Range(32, 95).Concat((title + message + button).EnumerateRunes().Select(static r => r.Value)).Distinct().ToArray();
        var font = File.Exists(fontPath) ? Raylib.LoadFontEx(fontPath, FontSize, codepoints, codepoints.Length) : Raylib.GetFontDefault();
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);

        var lines = Wrap(font, message);
        var lineHeight = FontSize + 6;
        var textWidth = lines.Max(l => Raylib.MeasureTextEx(font, l, FontSize, 1).X);
        var width = (int)Math.Max(360, textWidth + 2 * Padding);
        var height = Padding + lines.Count * lineHeight + Padding + ButtonHeight + Padding;
        Raylib.SetWindowSize(width, height);
        var monitor = Raylib.GetCurrentMonitor();
        Raylib.SetWindowPosition((Raylib.GetMonitorWidth(monitor) - width) / 2, (Raylib.GetMonitorHeight(monitor) - height) / 2);

        var buttonArea = new Rectangle((width - ButtonWidth) / 2f, height - Padding - ButtonHeight, ButtonWidth, ButtonHeight);
        var buttonText = Raylib.MeasureTextEx(font, button, FontSize, 1);
        while (!Raylib.WindowShouldClose())
        {
            var over = Raylib.CheckCollisionPointRec(Raylib.GetMousePosition(), buttonArea);
            if ((over && Raylib.IsMouseButtonReleased(MouseButton.Left)) || Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter))
            {
                break;
            }

            Raylib.BeginDrawing();
            Raylib.ClearBackground(Background);
            for (var i = 0; i < lines.Count; i++)
            {
                Raylib.DrawTextEx(font, lines[i], new Vector2(Padding, Padding + i * lineHeight), FontSize, 1, Ink);
            }

            Raylib.DrawRectangleRounded(buttonArea, 0.3f, 6, over ? ButtonHover : ButtonFace);
            Raylib.DrawTextEx(font, button,
                new Vector2(buttonArea.X + (ButtonWidth - buttonText.X) / 2, buttonArea.Y + (ButtonHeight - buttonText.Y) / 2), FontSize, 1, Ink);
            Raylib.EndDrawing();
        }

        Debug.Log($"message window \"{title}\" closed.");
        Raylib.UnloadFont(font);
        Raylib.CloseWindow();
        return true;
    }

    /// <summary>The message in lines no wider than the window may be: at its line breaks, then at spaces, then anywhere (a long folder name).</summary>
    private static List<string> Wrap(Font font, string message)
    {
        var lines = new List<string>();
        foreach (var paragraph in message.Split('\n'))
        {
            var line = "";
            foreach (var rune in paragraph.EnumerateRunes())
            {
                var longer = line + rune;
                if (line.Length > 0 && Raylib.MeasureTextEx(font, longer, FontSize, 1).X > MaxTextWidth)
                {
                    var space = line.LastIndexOf(' ');
                    if (space > 0)
                    {
                        lines.Add(line[..space]);
                        line = line[(space + 1)..] + rune;
                    }
                    else
                    {
                        lines.Add(line);
                        line = rune.ToString();
                    }
                }
                else
                {
                    line = longer;
                }
            }

            lines.Add(line);
        }

        return lines;
    }
}

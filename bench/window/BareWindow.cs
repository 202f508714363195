#:package Raylib-cs@7.0.2
// The yardstick of the window's CPU: a window of the game's size that only clears itself, at the
// game's 60 frames a second, with the same flags (resizable, vsync hint). Run: dotnet run BareWindow.cs -- 1652 918
using Raylib_cs;

var width = args.Length > 0 ? int.Parse(args[0]) : 1652;
var height = args.Length > 1 ? int.Parse(args[1]) : 918;
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.AlwaysRunWindow);
Raylib.InitWindow(width, height, "bare window");
Raylib.SetTargetFPS(60);
while (!Raylib.WindowShouldClose())
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(10, 8, 14, 255));
    Raylib.EndDrawing();
}

Raylib.CloseWindow();

// The least a raylib program can do to show a window like the game's: open it at the same size, present frames
// (one unless a count is given) and close. bench/startup.sh measures the game against it.
using Raylib_cs;

var frames = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 1;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
Raylib.InitWindow(1280, 720, "Startup Floor");
Raylib.SetTargetFPS(60);
for (var i = 0; i < frames; i++)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.Black);
    Raylib.EndDrawing();
    if (i == 0)
    {
        Console.WriteLine($"First frame presented at {DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()} ms Unix time");
    }
}

Raylib.CloseWindow();

using Raylib_cs;

// Opens a window, draws one frame of text, then either closes or (with "idle") waits for events until killed.
var idle = args.Contains("idle");
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(480, 800, "floor");
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.RayWhite);
Raylib.DrawText("floor", 20, 20, 20, Color.Black);
Raylib.EndDrawing();
if (idle)
{
    Raylib.EnableEventWaiting();
    while (!Raylib.WindowShouldClose())
    {
        Raylib.BeginDrawing();
        Raylib.EndDrawing();
    }
}
Raylib.CloseWindow();

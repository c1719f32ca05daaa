using Raylib_cs;

// The smallest programs the game's start-up and memory are measured against:
//   --trivial            start and exit
//   --empty-window N     open an empty Raylib-cs window of the game's size, draw N cleared frames, close
//   --empty-window N T   the same, and load the picture T as a texture first (as the game's first screen does)
switch (args)
{
    case ["--trivial"]:
        return 0;
    case ["--empty-window", var frames, .. var rest]:
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(450, 800, "empty");
        Raylib.SetTargetFPS(60);
        Texture2D? texture = rest is [var picture] ? Raylib.LoadTexture(picture) : null;
        for (int i = 0, n = int.Parse(frames); i < n; i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            if (texture is { } t) Raylib.DrawTexture(t, 0, 0, Color.White);
            Raylib.EndDrawing();
        }
        if (texture is { } loaded) Raylib.UnloadTexture(loaded);
        Raylib.CloseWindow();
        return 0;
    default:
        Console.Error.WriteLine("usage: Casebook.Baseline --trivial | --empty-window FRAMES [PICTURE]");
        return 2;
}

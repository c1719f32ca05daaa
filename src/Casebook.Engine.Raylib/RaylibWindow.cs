using Casebook.Engine.Logging;
using Raylib_cs;
using EColor = Casebook.Engine.Rendering.Color;
using static Raylib_cs.Raylib;

namespace Casebook.Engine.Raylib;

/// <summary>
/// The desktop window: resizable, portrait by default, 60 frames per second. It owns the renderer, the text
/// atlases and the input source; a host calls <see cref="BeginFrame"/>, draws the scene through
/// <see cref="Renderer"/>, and calls <see cref="EndFrame"/>.
/// </summary>
public sealed class RaylibWindow : IDisposable
{
    private bool _open;
    private bool _wasMinimized;
    private string? _screenshotPath;
    private int _targetFps = 60;

    /// <summary>Opens a window of the given size and title and loads the font files for its text.</summary>
    public RaylibWindow(int width, int height, string title, IEnumerable<string> fontFiles, Logger logger)
    {
        Logger = logger;
        // Raylib does not survive a failed start of its window system, so the display is checked first. The check's
        // connection stays open until the window has its own: an X server whose last client leaves resets itself
        // (a bare one such as Xvfb does), and a window opened during that reset finds no display.
        using (var probe = DisplayProbe.Open())
        {
            if (probe.Problem is { } problem) throw new InvalidOperationException(problem);
            SetTraceLogLevel(TraceLogLevel.Error);
            SetConfigFlags(ConfigFlags.ResizableWindow);
            InitWindow(width, height, title);
        }
        if (!IsWindowReady()) throw new InvalidOperationException("The window could not be opened (is there a display?)");
        _open = true;
        SetWindowMinSize(150, 200);
        // Esc is the game's back key, not a way to close the window.
        SetExitKey(KeyboardKey.Null);
        SetTargetFPS(60);
        Rlgl.DisableBackfaceCulling();
        Text = new TextRenderer(fontFiles, logger);
        Renderer = new RaylibRenderer(Text, logger);
        Input = new RaylibInput();
    }

    /// <summary>Sets the title the window system shows for the window (UTF-8).</summary>
    public void SetTitle(string title) => SetWindowTitle(title);

    /// <summary>
    /// A connection to the X display where there is one to make (Linux, FreeBSD), or why no window can be opened
    /// here (no X display to connect to).
    /// </summary>
    private sealed class DisplayProbe : IDisposable
    {
        private IntPtr _display;

        public string? Problem { get; private init; }

        public static DisplayProbe Open()
        {
            if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return new DisplayProbe();
            var display = Environment.GetEnvironmentVariable("DISPLAY");
            if (string.IsNullOrEmpty(display))
                return new DisplayProbe { Problem = "no display (DISPLAY is not set): run in a desktop session, under xvfb-run, or with --headless --script FILE" };
            try
            {
                var x = XOpenDisplay(IntPtr.Zero);
                return x == IntPtr.Zero ? new DisplayProbe { Problem = $"the X display \"{display}\" cannot be reached" } : new DisplayProbe { _display = x };
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                return new DisplayProbe { Problem = "the X11 library (libX11.so.6) is not installed" };
            }
        }

        public void Dispose()
        {
            if (_display == IntPtr.Zero) return;
            XCloseDisplay(_display);
            _display = IntPtr.Zero;
        }
    }

    [System.Runtime.InteropServices.DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [System.Runtime.InteropServices.DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    /// <summary>The logger the window reports to.</summary>
    public Logger Logger { get; }
    /// <summary>The renderer that draws into the window.</summary>
    public RaylibRenderer Renderer { get; }
    /// <summary>The text renderer of the window's font.</summary>
    public TextRenderer Text { get; }
    /// <summary>The window's pointer and key input.</summary>
    public RaylibInput Input { get; }

    /// <summary>Colour of the bars beside or above the letterboxed canvas.</summary>
    public EColor BarColor { get; set; } = EColor.From255(12, 12, 14);

    /// <summary>Colour of the canvas before anything is drawn on it.</summary>
    public EColor CanvasColor { get; set; } = EColor.From255(40, 40, 46);

    /// <summary>Frames per second the window waits for (0: as fast as it can draw, for measuring).</summary>
    public int TargetFps
    {
        get => _targetFps;
        set { _targetFps = value; SetTargetFPS(value); }
    }

    /// <summary>The window's width in pixels.</summary>
    public int Width => GetScreenWidth();
    /// <summary>The window's height in pixels.</summary>
    public int Height => GetScreenHeight();

    /// <summary>The window's place on the desktop (its client area's top-left corner) and size.</summary>
    public (int X, int Y, int Width, int Height) Placement
    {
        get
        {
            var p = GetWindowPosition();
            return ((int)p.X, (int)p.Y, Width, Height);
        }
    }

    /// <summary>Puts the window at a place and size on the desktop.</summary>
    public void Place(int x, int y, int width, int height)
    {
        SetWindowSize(width, height);
        SetWindowPosition(x, y);
    }

    /// <summary>Every monitor's rectangle on the desktop.</summary>
    public static List<(int X, int Y, int Width, int Height)> Monitors()
    {
        var list = new List<(int, int, int, int)>();
        for (int i = 0; i < GetMonitorCount(); i++)
        {
            var p = GetMonitorPosition(i);
            list.Add(((int)p.X, (int)p.Y, GetMonitorWidth(i), GetMonitorHeight(i)));
        }
        return list;
    }

    /// <summary>
    /// Every monitor's usable part on the desktop: its rectangle less the panels and docks the desktop keeps (the
    /// work area the window manager publishes on X11; the whole monitor where none is published). The monitor the
    /// window is on comes first.
    /// </summary>
    public static List<(int X, int Y, int Width, int Height)> WorkAreas()
    {
        var monitors = Monitors();
        int current = GetCurrentMonitor();
        if (current > 0 && current < monitors.Count) (monitors[0], monitors[current]) = (monitors[current], monitors[0]);
        if (X11WorkArea() is not { } work) return monitors;
        var areas = new List<(int X, int Y, int Width, int Height)>();
        foreach (var m in monitors)
        {
            int x0 = Math.Max(m.X, work.X), y0 = Math.Max(m.Y, work.Y);
            int x1 = Math.Min(m.X + m.Width, work.X + work.Width), y1 = Math.Min(m.Y + m.Height, work.Y + work.Height);
            areas.Add(x1 > x0 && y1 > y0 ? (x0, y0, x1 - x0, y1 - y0) : m);
        }
        return areas;
    }

    // The desktop's work area (_NET_WORKAREA of the first desktop on the root window), or null when the window
    // manager publishes none or this is not X11.
    private static (int X, int Y, int Width, int Height)? X11WorkArea()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            try
            {
                var atom = XInternAtom(display, "_NET_WORKAREA", 1);
                if (atom == IntPtr.Zero) return null;
                const long cardinal = 6;
                if (XGetWindowProperty(display, XDefaultRootWindow(display), atom, 0, 4, 0, (IntPtr)cardinal, out _, out int format, out var items, out _, out var data) != 0 || data == IntPtr.Zero)
                    return null;
                try
                {
                    // Format 32 comes as C longs: 8 bytes each on a 64-bit system.
                    if (format != 32 || items < 4) return null;
                    long Read(int i) => IntPtr.Size == 8 ? System.Runtime.InteropServices.Marshal.ReadInt64(data, i * 8) : System.Runtime.InteropServices.Marshal.ReadInt32(data, i * 4);
                    return ((int)Read(0), (int)Read(1), (int)Read(2), (int)Read(3));
                }
                finally { XFree(data); }
            }
            finally { XCloseDisplay(display); }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
    }

    [System.Runtime.InteropServices.DllImport("libX11.so.6")]
    private static extern IntPtr XDefaultRootWindow(IntPtr display);

    [System.Runtime.InteropServices.DllImport("libX11.so.6")]
    private static extern IntPtr XInternAtom(IntPtr display, [System.Runtime.InteropServices.MarshalAs(System.Runtime.InteropServices.UnmanagedType.LPStr)] string name, int onlyIfExists);

    [System.Runtime.InteropServices.DllImport("libX11.so.6")]
    private static extern int XGetWindowProperty(IntPtr display, IntPtr window, IntPtr property, nint offset, nint length, int delete, IntPtr type,
        out IntPtr actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out IntPtr data);

    [System.Runtime.InteropServices.DllImport("libX11.so.6")]
    private static extern int XFree(IntPtr data);

    /// <summary>True while the window is minimised.</summary>
    public bool IsMinimized => IsWindowMinimized();

    /// <summary>True while the window covers the screen without borders.</summary>
    public bool IsFullScreen => IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>F11 and Alt+Enter were pressed this frame: the desktop's keys for full screen.</summary>
    public static bool FullScreenKeyPressed() =>
        IsKeyPressed(KeyboardKey.F11)
        || ((IsKeyDown(KeyboardKey.LeftAlt) || IsKeyDown(KeyboardKey.RightAlt)) && (IsKeyPressed(KeyboardKey.Enter) || IsKeyPressed(KeyboardKey.KpEnter)));

    /// <summary>Switches between the window and a borderless window covering its monitor.</summary>
    public void ToggleFullScreen()
    {
        ToggleBorderlessWindowed();
        Logger.Log(IsFullScreen ? "Full screen" : "Window");
    }

    /// <summary>Sets the window's icon from a PNG file; a missing or broken file leaves the default icon.</summary>
    public void SetIcon(string pngPath)
    {
        if (!File.Exists(pngPath)) return;
        var image = LoadImage(pngPath);
        if (image.Width == 0) return;
        ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        SetWindowIcon(image);
        UnloadImage(image);
    }

    /// <summary>True once the user asked to close the window.</summary>
    public bool CloseRequested => WindowShouldClose();

    /// <summary>Seconds the last frame took.</summary>
    public float FrameTime => GetFrameTime();

    /// <summary>Null when unchanged since the last call, else whether the window is now minimised.</summary>
    public bool? PollMinimized()
    {
        bool now = IsWindowMinimized();
        if (now == _wasMinimized) return null;
        _wasMinimized = now;
        return now;
    }

    /// <summary>Saves what the player sees at the end of the next drawn frame as a PNG at <paramref name="path"/>.</summary>
    public void RequestScreenshot(string path) => _screenshotPath = path;

    /// <summary>True while a requested screenshot has not been written yet.</summary>
    public bool ScreenshotPending => _screenshotPath != null;

    /// <summary>Draws one frame of the scene.</summary>
    public void Draw(Casebook.Engine.Scene.Scene scene)
    {
        BeginFrame();
        try
        {
            scene.Draw(Renderer);
        }
        finally
        {
            // A fault while drawing must still close the frame, or the window stops presenting.
            EndFrame();
        }
    }

    /// <summary>Brightness of the screen's background copy in the bars (1: as bright as on the canvas).</summary>
    public const float BarBackdropBrightness = 0.42f;

    // A tiny copy of the screen's background, stretched over the window, reads as a strong blur.
    private const int BlurWidth = 18, BlurHeight = 32;
    private RenderTexture2D? _blur;

    /// <summary>Starts drawing a frame: clears the bars (a blurred, darkened copy of the screen's background) and the canvas area.</summary>
    public void BeginFrame()
    {
        BeginDrawing();
        ClearBackground(Quads.ToRaylib(BarColor));
        Renderer.BeginFrame(Width, Height);
        var canvas = Renderer.CanvasArea;
        if ((canvas.Width < Width - 1 || canvas.Height < Height - 1) && Renderer.Backdrop is { } backdrop) DrawBarBackdrop(backdrop.Texture, backdrop.Source);
        Renderer.FillCanvas(CanvasColor);
    }

    private void DrawBarBackdrop(Texture2D texture, Rectangle source)
    {
        if (_blur is not { } blur)
        {
            blur = LoadRenderTexture(BlurWidth, BlurHeight);
            SetTextureFilter(blur.Texture, TextureFilter.Bilinear);
            _blur = blur;
        }
        BeginTextureMode(blur);
        ClearBackground(Quads.ToRaylib(BarColor));
        DrawTexturePro(texture, source, new Rectangle(0, 0, BlurWidth, BlurHeight), System.Numerics.Vector2.Zero, 0, Color.White);
        EndTextureMode();
        // Cover the whole window, keeping the picture's shape; a render texture is stored upside down.
        float scale = MathF.Max(Width / (float)BlurWidth, Height / (float)BlurHeight);
        float w = BlurWidth * scale, h = BlurHeight * scale;
        byte level = (byte)(255 * BarBackdropBrightness);
        DrawTexturePro(blur.Texture, new Rectangle(0, 0, BlurWidth, -BlurHeight), new Rectangle((Width - w) / 2, (Height - h) / 2, w, h),
            System.Numerics.Vector2.Zero, 0, new Color(level, level, level, (byte)255));
    }

    /// <summary>Finishes the frame (and writes a pending screenshot), then waits for the next one.</summary>
    public void EndFrame()
    {
        Renderer.EndFrame();
        if (_screenshotPath is { } path)
        {
            _screenshotPath = null;
            Rlgl.DrawRenderBatchActive();
            SaveScreen(path);
        }
        EndDrawing();
    }

    private void SaveScreen(string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var image = LoadImageFromScreen();
            bool ok = ExportImage(image, path);
            UnloadImage(image);
            if (ok) Logger.Log($"Screenshot saved: {path}");
            else Logger.Error($"Screenshot could not be written: {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Logger.Error($"Screenshot could not be written: {path}: {e.Message}");
        }
    }

    /// <summary>Closes the window and frees what it loaded.</summary>
    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        if (_blur is { } blur) UnloadRenderTexture(blur);
        Renderer.Dispose();
        Text.Dispose();
        CloseWindow();
    }
}

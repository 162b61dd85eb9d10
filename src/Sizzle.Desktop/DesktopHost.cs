using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Sizzle.Engine;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Sizzle.Desktop;

/// <summary>
/// The game's window. Each frame it feeds the mouse to the world, steps the world by the
/// real time that passed, builds the render queue and draws it into the letterboxed view.
/// It tells the world about focus changes and the window closing, paces frames to the
/// world's target frame rate, and ends when the world asks to quit.
/// </summary>
public sealed class DesktopHost : Game
{
    private static readonly XnaColor BarColour = new(20, 16, 16);

    private readonly GraphicsDeviceManager _graphics;
    private readonly PointerTracker _pointer = new();
    private readonly MouseReader _mouse = new();
    private readonly MinimizeWatcher _minimize = new();
    private QuadBatch? _batch;
    private QueueDrawer? _drawer;
    private FontStashSharp.FontSystem? _fonts;
    private int _pacedFrameRate = int.MinValue;
    private string? _pendingScreenshot;
    private bool _resizing;
    private bool _firstFrameShown;

    /// <summary>Logged once the window has drawn its first frame.</summary>
    public const string FirstFrameLine = "[Window] First frame drawn";

    public DesktopHost(World world, DesktopOptions? options = null)
    {
        World = world;
        Options = options ?? new DesktopOptions();
        _pendingScreenshot = Options.ScreenshotPath;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = Options.WindowWidth,
            PreferredBackBufferHeight = Options.WindowHeight,
            SynchronizeWithVerticalRetrace = true,
            GraphicsProfile = GraphicsProfile.HiDef,
            // Full screen (F11) covers the desktop as a borderless window instead of changing the display's mode.
            HardwareModeSwitch = false,
        };
        IsMouseVisible = true;
        IsFixedTimeStep = false;
        Window.AllowUserResizing = true;
        Window.Title = Options.Title;
        Window.ClientSizeChanged += OnClientSizeChanged;
        Activated += (_, _) => World.NotifyFocus(true);
        Deactivated += (_, _) =>
        {
            _pointer.Cancel(World.Input);
            World.NotifyFocus(false);
        };
        World.MakeCurrent();
        // The window feeds the pointer, so it is the one that routes presses to colliders.
        World.System<PointerRouter>();
    }

    public World World { get; }

    public DesktopOptions Options { get; }

    /// <summary>The queue drawn in the last frame.</summary>
    public RenderQueue Queue { get; } = new();

    /// <summary>Frames the world has stepped.</summary>
    public int FramesRun { get; private set; }

    /// <summary>The game's view inside the window, in window pixels.</summary>
    public ViewRect View { get; private set; }

    /// <summary>Where the last screenshot went, once one was saved.</summary>
    public string? SavedScreenshot { get; private set; }

    /// <summary>Why the last screenshot could not be saved, if it failed.</summary>
    public string? ScreenshotError { get; private set; }

    /// <summary>Saves a PNG of the whole window (view and bars) after the next frame is drawn.</summary>
    public void RequestScreenshot(string path) => _pendingScreenshot = path;

    protected override void LoadContent()
    {
        _batch = new QuadBatch(GraphicsDevice);
        GraphicsDeviceReport.Fill(World);
        _fonts = FontChain.Load(Options.FontDirectory);
        _drawer = new QueueDrawer(_batch, new TextureCache(GraphicsDevice), new TextDrawer(_fonts, GraphicsDevice));
        // Sound plays through the speakers when there are any; without a device the game runs silent.
        DesktopAudio.Install(World);
        UpdateView();
    }

    protected override void Update(GameTime gameTime)
    {
        if (Options.LastFrame is { } last && FramesRun >= last) return; // only the last frame's drawing is left
        World.MakeCurrent();
        PaceFrames();
        UpdateView();
        _minimize.Poll(Window.Handle, World);
        var (x, y, held) = _mouse.Read();
        _pointer.Poll(held, x, y, View, World.Input);
        float notches = _mouse.ReadWheelNotches();
        if (notches != 0) World.Input.Scroll(notches);
        KeyboardFeed.Poll(World);
        // F11 switches between the window and full screen; the view stays portrait and letterboxed either way.
        if (World.System<KeyboardSystem>().WasPressed(Sizzle.Engine.KeyCode.F11)) _graphics.ToggleFullScreen();
        World.Step((float)gameTime.ElapsedGameTime.TotalSeconds);
        FramesRun++;
        if (World.QuitRequested) Exit();
    }

    protected override void Draw(GameTime gameTime)
    {
        World.MakeCurrent();
        Queue.Build(World);
        DrawFrame(null);
        if (!_firstFrameShown)
        {
            // Scripts that drive the window wait for this line before they touch it.
            _firstFrameShown = true;
            Debug.Log(FirstFrameLine);
        }
        bool screenshotDue = _pendingScreenshot is not null && (Options.ScreenshotFrame is not { } at || FramesRun >= at);
        if (screenshotDue) SaveScreenshot(_pendingScreenshot!);
        if (Options.LastFrame is { } last && FramesRun >= last) Exit();
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        World.NotifyQuit();
        base.OnExiting(sender, args);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _batch?.Dispose();
            _fonts?.Dispose();
        }
        base.Dispose(disposing);
    }

    private void PaceFrames()
    {
        int rate = World.TargetFrameRate;
        if (rate == _pacedFrameRate) return;
        _pacedFrameRate = rate;
        IsFixedTimeStep = rate > 0;
        if (rate > 0) TargetElapsedTime = TimeSpan.FromSeconds(1.0 / rate);
    }

    private void UpdateView()
    {
        var pp = GraphicsDevice.PresentationParameters;
        View = Letterbox.Fit(pp.BackBufferWidth, pp.BackBufferHeight);
        ShowView(World, View);
    }

    /// <summary>
    /// Gives the world the view a window of that size will show, before the window opens: the
    /// first scene is built first, and what it lays out once from the screen's shape (the room
    /// stretched to a squat view) must see the window's shape, not the default.
    /// </summary>
    public static void AnnounceView(World world, int windowWidth, int windowHeight)
        => ShowView(world, Letterbox.Fit(windowWidth, windowHeight));

    private static void ShowView(World world, ViewRect view)
    {
        world.Screen.Width = view.Width;
        world.Screen.Height = view.Height;
    }

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        if (_resizing) return;
        var bounds = Window.ClientBounds;
        if (bounds.Width <= 0 || bounds.Height <= 0) return;
        _resizing = true;
        try
        {
            _graphics.PreferredBackBufferWidth = bounds.Width;
            _graphics.PreferredBackBufferHeight = bounds.Height;
            _graphics.ApplyChanges();
        }
        finally { _resizing = false; }
        UpdateView();
    }

    private void DrawFrame(RenderTarget2D? target)
    {
        var device = GraphicsDevice;
        device.SetRenderTarget(target);
        device.Clear(BarColour);
        var full = device.Viewport;
        device.Viewport = new Viewport(full.X + View.X, full.Y + View.Y, View.Width, View.Height);
        _drawer!.Draw(Queue, Camera.main, View.Width, View.Height);
        device.Viewport = full;
        device.SetRenderTarget(null);
    }

    private void SaveScreenshot(string path)
    {
        _pendingScreenshot = null;
        var pp = GraphicsDevice.PresentationParameters;
        try
        {
            using var target = new RenderTarget2D(GraphicsDevice, pp.BackBufferWidth, pp.BackBufferHeight, false, SurfaceFormat.Color, DepthFormat.None);
            DrawFrame(target);
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            using var file = File.Create(path);
            target.SaveAsPng(file, target.Width, target.Height);
            SavedScreenshot = path;
            ScreenshotError = null;
            Debug.Log($"Screenshot saved to {path} ({target.Width}x{target.Height}).");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            ScreenshotError = e.Message;
            Debug.LogError($"Could not save the screenshot to {path}: {e.Message}");
        }
    }
}

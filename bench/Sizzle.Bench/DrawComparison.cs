using System.Diagnostics;
using System.Numerics;
using Microsoft.Xna.Framework;
using Vector2 = System.Numerics.Vector2;
using Microsoft.Xna.Framework.Graphics;
using Sizzle.Desktop;
using Sizzle.Engine;
using Sizzle.Engine.Testing;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Sizzle.Bench;

/// <summary>
/// One window that draws the kitchen world's render queue two ways, in alternating blocks of frames:
/// through the desktop backend's <see cref="QueueDrawer"/>, and through a bare MonoGame
/// <see cref="SpriteBatch"/> given the same sprites (same textures, same places) from the same queue.
/// The world steps every frame either way. It records the CPU time of each way's drawing calls and of
/// each whole frame (update, drawing and present).
/// </summary>
internal sealed class DrawComparison : Microsoft.Xna.Framework.Game
{
    private const int BlockFrames = 100;
    private readonly TestWorld _world;
    private readonly int _framesEach;
    private QuadBatch? _batch;
    private QueueDrawer? _drawer;
    private TextureCache? _textures;
    private SpriteBatch? _spriteBatch;
    private int _frame;
    private long _lastFrameStart;
    private bool _lastWasEngine;

    public DrawComparison(TestWorld world, int framesEach)
    {
        _world = world;
        _framesEach = framesEach;
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = world.World.Screen.Width,
            PreferredBackBufferHeight = world.World.Screen.Height,
            SynchronizeWithVerticalRetrace = false,
        };
        IsFixedTimeStep = false;
    }

    /// <summary>The kitchen frame (update, physics, tweens, queue build) as timed inside the window's loop.</summary>
    public List<double> WorldStep { get; } = new();
    public List<double> EngineDraw { get; } = new();
    public List<double> SpriteBatchDraw { get; } = new();
    public List<double> EngineFrame { get; } = new();
    public List<double> SpriteBatchFrame { get; } = new();
    public int SpritesPerFrame { get; private set; }
    public int EngineDrawCalls { get; private set; }

    /// <summary>Frames of each kind drawn before anything is recorded (uploads, JIT, driver warm-up).</summary>
    private static int WarmUp => 2 * BlockFrames;

    protected override void LoadContent()
    {
        _batch = new QuadBatch(GraphicsDevice);
        _textures = new TextureCache(GraphicsDevice);
        _drawer = new QueueDrawer(_batch, _textures, new TextDrawer(FontChain.Load(Path.Combine(ContentRoot.Path, "fonts")), GraphicsDevice));
        _spriteBatch = new SpriteBatch(GraphicsDevice);
    }

    protected override void Update(GameTime gameTime)
    {
        long start = Stopwatch.GetTimestamp();
        _world.Step();
        if (_frame >= WarmUp) WorldStep.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
    }

    protected override void Draw(GameTime gameTime)
    {
        long frameStart = Stopwatch.GetTimestamp();
        if (_lastFrameStart != 0 && _frame > WarmUp)
            (_lastWasEngine ? EngineFrame : SpriteBatchFrame).Add(Stopwatch.GetElapsedTime(_lastFrameStart, frameStart).TotalMilliseconds);
        _lastFrameStart = frameStart;

        bool engine = _frame / BlockFrames % 2 == 0;
        GraphicsDevice.Clear(XnaColor.Black);
        _world.World.MakeCurrent();
        long start = Stopwatch.GetTimestamp();
        if (engine) DrawWithEngine();
        else DrawWithSpriteBatch();
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        if (_frame >= WarmUp) (engine ? EngineDraw : SpriteBatchDraw).Add(ms);
        _lastWasEngine = engine;
        _frame++;
        if (EngineDraw.Count >= _framesEach && SpriteBatchDraw.Count >= _framesEach) Exit();
    }

    private void DrawWithEngine()
    {
        _drawer!.Draw(_world.RenderQueue, Camera.main, _world.World.Screen.Width, _world.World.Screen.Height);
        EngineDrawCalls = _batch!.DrawCalls;
    }

    /// <summary>What a game drawing the same sprites straight through MonoGame would do: one SpriteBatch.Draw per sprite.</summary>
    private void DrawWithSpriteBatch()
    {
        var worldToPixels = Camera.main!.WorldToPixelMatrix();
        var items = _world.RenderQueue.Items;
        int sprites = 0;
        _spriteBatch!.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp);
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            if (item.Kind != RenderKind.Sprite || item.Space != RenderSpace.World || item.Texture is null) continue;
            var texture = _textures!.Get(item.Texture, item.Grayscale);
            var m = item.Transform * worldToPixels;
            var r = item.Rect;
            var uv = item.Uv;
            var source = new XnaRectangle((int)(uv.X * texture.Width), (int)(uv.Y * texture.Height),
                Math.Max(1, (int)(uv.Width * texture.Width)), Math.Max(1, (int)(uv.Height * texture.Height)));
            // The sprite's top-left corner (local x0, y1) in pixels, its x axis for the rotation, the axes' lengths for the scale.
            var corner = Vector2.Transform(new Vector2(r.X, r.yMax), m);
            float xAxis = new Vector2(m.M11, m.M12).Length(), yAxis = new Vector2(m.M21, m.M22).Length();
            var scale = new XnaVector2(r.Width * xAxis / source.Width, r.Height * yAxis / source.Height);
            _spriteBatch.Draw(texture, new XnaVector2(corner.X, corner.Y), source, QueueDrawer.Premultiplied(item.Color),
                MathF.Atan2(m.M12, m.M11), XnaVector2.Zero, scale, SpriteEffects.None, 0f);
            sprites++;
        }
        _spriteBatch.End();
        SpritesPerFrame = sprites;
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _batch?.Dispose();
            _spriteBatch?.Dispose();
        }
        base.Dispose(disposing);
    }
}

using System.Diagnostics;
using System.Numerics;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Sizzle.Desktop;
using Sizzle.Engine;
using Sizzle.Engine.Testing;
using Vector2 = System.Numerics.Vector2;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Sizzle.Bench;

/// <summary>
/// One window that draws a kitchen world two ways, in alternating blocks of frames. The backend: the
/// render-queue build and <see cref="QueueDrawer"/>, both timed. A bare MonoGame game: one
/// <see cref="SpriteBatch"/> drawing the same pictures, particles and texts of the kitchen and its HUD (FontStashSharp's own
/// SpriteBatch text, laid out as it draws) from a list of plain draw calls — textures, places, colours —
/// made from the queue before its timing starts, so the bare side does none of our adapter work.
/// The world steps every frame either way; whole frames (step, draw, present) are timed too.
/// </summary>
internal sealed class DrawComparison : Microsoft.Xna.Framework.Game
{
    private const int BlockFrames = 100;
    private readonly TestWorld _world;
    private readonly int _framesEach;
    private readonly RenderQueue _queue = new();
    private readonly List<BareDraw> _bare = new();
    private QuadBatch? _batch;
    private QueueDrawer? _drawer;
    private TextureCache? _textures;
    private FontSystem? _fonts;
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
    public int BareDrawsPerFrame { get; private set; }
    public int EngineDrawCalls { get; private set; }

    /// <summary>Frames of each kind drawn before anything is recorded (uploads, JIT, driver warm-up).</summary>
    private static int WarmUp => 4 * BlockFrames;

    protected override void LoadContent()
    {
        _batch = new QuadBatch(GraphicsDevice);
        _textures = new TextureCache(GraphicsDevice);
        _fonts = FontChain.Load(Path.Combine(ContentRoot.Path, "fonts"));
        _drawer = new QueueDrawer(_batch, _textures, new TextDrawer(_fonts, GraphicsDevice));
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
        _world.World.MakeCurrent();
        if (!engine) PrepareBareDraws();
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
        GraphicsDevice.Clear(XnaColor.Black);
        _queue.Build(_world.World);
        _drawer!.Draw(_queue, Camera.main, _world.World.Screen.Width, _world.World.Screen.Height);
        EngineDrawCalls = _batch!.DrawCalls;
    }

    /// <summary>What a game drawing the same frame straight through MonoGame does: a clear, then one call per picture, particle and text.</summary>
    private void DrawWithSpriteBatch()
    {
        GraphicsDevice.Clear(_bareBackground);
        _spriteBatch!.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp);
        foreach (var d in _bare)
        {
            if (d.Text is null)
                _spriteBatch.Draw(d.Texture, d.Position, d.Source, d.Colour, d.Rotation, XnaVector2.Zero, d.Scale, SpriteEffects.None, 0f);
            else
            {
                var font = _fonts!.GetFont(d.FontPixels);
                float width = font.MeasureString(d.Text).X;
                font.DrawText(_spriteBatch, d.Text, d.Position - new XnaVector2(width * d.Scale.X * 0.5f, 0), d.Colour, 0f, XnaVector2.Zero, d.Scale);
            }
        }
        _spriteBatch.End();
        BareDrawsPerFrame = _bare.Count;
    }

    private XnaColor _bareBackground;

    /// <summary>The frame as plain draw calls (untimed): a bare game would hold these in its own objects.</summary>
    private void PrepareBareDraws()
    {
        _bare.Clear();
        _queue.Build(_world.World);
        var camera = Camera.main!;
        _bareBackground = QueueDrawer.Premultiplied(camera.backgroundColor with { a = 1f });
        var worldToPixels = camera.WorldToPixelMatrix();
        var screenToPixels = QueueDrawer.ScreenToPixels(_world.World.Screen.Height);
        var items = _queue.Items;
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            // The HUD draws in screen space over the kitchen, as the backend draws it.
            var m = item.Transform * (item.Space == RenderSpace.World ? worldToPixels : screenToPixels);
            var colour = QueueDrawer.Premultiplied(item.Color);
            switch (item.Kind)
            {
                case RenderKind.Sprite when item.Texture is not null: AddSprite(item, m, colour); break;
                case RenderKind.Mesh when item.Mesh is not null: AddParticles(item, m, colour); break;
                case RenderKind.Text when !string.IsNullOrEmpty(item.Text): AddText(item, m, colour); break;
            }
        }
    }

    private void AddSprite(in RenderItem item, Matrix3x2 m, XnaColor colour)
    {
        var texture = _textures!.Get(item.Texture!, item.Grayscale);
        var r = item.Rect;
        var uv = item.Uv;
        var source = new XnaRectangle((int)(uv.X * texture.Width), (int)(uv.Y * texture.Height),
            Math.Max(1, (int)(uv.Width * texture.Width)), Math.Max(1, (int)(uv.Height * texture.Height)));
        // The sprite's top-left corner (local x0, y1) in pixels, its x axis for the rotation, the axes' lengths for the scale.
        var corner = Vector2.Transform(new Vector2(r.X, r.yMax), m);
        float xAxis = new Vector2(m.M11, m.M12).Length(), yAxis = new Vector2(m.M21, m.M22).Length();
        var scale = new XnaVector2(r.Width * xAxis / source.Width, r.Height * yAxis / source.Height);
        _bare.Add(new BareDraw(texture, new XnaVector2(corner.X, corner.Y), source, colour, MathF.Atan2(m.M12, m.M11), scale, null, 0));
    }

    /// <summary>Each particle quad as one SpriteBatch draw of the particle's picture.</summary>
    private void AddParticles(in RenderItem item, Matrix3x2 m, XnaColor colour)
    {
        var texture = item.Texture is null ? _batch!.White : _textures!.Get(item.Texture, item.Grayscale);
        var mesh = item.Mesh!;
        for (int v = 0; v + 3 < mesh.VertexCount; v += 4)
        {
            var a = Vector2.Transform(mesh.Vertices[v], m);
            var c = Vector2.Transform(mesh.Vertices[v + 2], m);
            var min = Vector2.Min(a, c);
            var size = Vector2.Abs(c - a);
            var tint = mesh.Colors is { } colours && v < colours.Length ? QueueDrawer.Premultiplied(colours[v]) : colour;
            _bare.Add(new BareDraw(texture, new XnaVector2(min.X, min.Y), null, tint, 0f,
                new XnaVector2(size.X / texture.Width, size.Y / texture.Height), null, 0));
        }
    }

    private void AddText(in RenderItem item, Matrix3x2 m, XnaColor colour)
    {
        float shown = item.FontSize * new Vector2(m.M21, m.M22).Length();
        if (shown < 1f) return;
        int pixels = FontSizes.Quantize(shown);
        var origin = Vector2.Transform(Vector2.Zero, m);
        float scale = shown / pixels;
        _bare.Add(new BareDraw(_batch!.White, new XnaVector2(origin.X, origin.Y - shown * 0.5f), null, colour, 0f,
            new XnaVector2(scale, scale), item.Text, pixels));
    }

    /// <summary>One plain draw call: a picture at a place, or (with <see cref="Text"/>) a line of text centred there.</summary>
    private readonly record struct BareDraw(Texture2D Texture, XnaVector2 Position, XnaRectangle? Source, XnaColor Colour, float Rotation,
        XnaVector2 Scale, string? Text, int FontPixels);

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

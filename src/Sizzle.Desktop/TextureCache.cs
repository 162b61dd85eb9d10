using Microsoft.Xna.Framework.Graphics;
using Texture = Sizzle.Engine.Texture;

namespace Sizzle.Desktop;

/// <summary>
/// The GPU copies of engine textures. Each engine texture carries its copy in
/// <see cref="Texture.BackendHandle"/>, so a lookup costs nothing; a texture is uploaded
/// on first use and again when its <see cref="Texture.Version"/> moves. The grey copy
/// for the grayscale material is made on the CPU the first time it is asked for.
/// </summary>
internal sealed class TextureCache
{
    private readonly GraphicsDevice _device;

    public TextureCache(GraphicsDevice device) => _device = device;

    public Texture2D Get(Texture texture, bool grayscale)
    {
        if (texture.BackendHandle is not Uploaded up || up.Device != _device)
        {
            up = new Uploaded(_device);
            texture.BackendHandle = up;
        }
        return grayscale ? up.GreyFor(texture) : up.ColourFor(texture);
    }

    private sealed class Uploaded
    {
        private Texture2D? _colour, _grey;
        private int _colourVersion, _greyVersion;
        private byte[]? _greyPixels;

        public Uploaded(GraphicsDevice device) => Device = device;

        public GraphicsDevice Device { get; }

        public Texture2D ColourFor(Texture source)
        {
            if (_colour is null || _colourVersion != source.Version)
            {
                _colour = Upload(_colour, source, source.Pixels);
                _colourVersion = source.Version;
            }
            return _colour;
        }

        public Texture2D GreyFor(Texture source)
        {
            if (_grey is null || _greyVersion != source.Version)
            {
                if (_greyPixels is null || _greyPixels.Length != source.Pixels.Length) _greyPixels = new byte[source.Pixels.Length];
                GrayscalePixels.Convert(source.Pixels, _greyPixels);
                _grey = Upload(_grey, source, _greyPixels);
                _greyVersion = source.Version;
            }
            return _grey;
        }

        private Texture2D Upload(Texture2D? existing, Texture source, byte[] pixels)
        {
            if (existing is null || existing.Width != source.Width || existing.Height != source.Height)
            {
                existing?.Dispose();
                existing = new Texture2D(Device, source.Width, source.Height, false, SurfaceFormat.Color) { Name = source.Name };
            }
            existing.SetData(pixels);
            return existing;
        }
    }
}

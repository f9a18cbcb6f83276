using ContentAssets = Haymoor.Engine.Assets.Assets;
using Haymoor.Engine.Diagnostics;
using Haymoor.Engine.Raylib.Svg;
using Haymoor.Engine.Rendering;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Haymoor.Engine.Raylib.Textures;

/// <summary>
/// Textures of sprite pictures, made on first use from the rasterized SVG and kept per
/// (picture, pixel size). A picture that cannot be loaded is reported once and drawn as a
/// tinted rectangle from then on: a missing picture never stops the game.
/// </summary>
internal sealed class SpriteTextures : IDisposable
{
    private readonly SvgRasterCache _rasters;
    private readonly Dictionary<(string Path, int Width, int Height), Texture2D?> _textures = new();

    public SpriteTextures(SvgRasterCache rasters) => _rasters = rasters;

    /// <summary>The sprite's texture, or null when it has no picture or its picture failed.</summary>
    public Texture2D? Get(Sprite sprite)
    {
        if (sprite.ImagePath is null) return null;
        var key = (sprite.ImagePath, sprite.PixelWidth, sprite.PixelHeight);
        if (_textures.TryGetValue(key, out var known)) return known;
        var texture = TryLoad(sprite);
        _textures[key] = texture;
        return texture;
    }

    private Texture2D? TryLoad(Sprite sprite)
    {
        RasterImage raster;
        try
        {
            raster = _rasters.Load(ContentAssets.FullPath(sprite.ImagePath!), sprite.PixelWidth, sprite.PixelHeight);
        }
        catch (Exception e) when (e is SvgRasterException or IOException or ArgumentException or DirectoryNotFoundException)
        {
            Log.Warning($"{sprite}: picture '{sprite.ImagePath}' cannot be drawn, showing a plain rectangle instead ({e.Message})");
            return null;
        }
        return Upload(raster);
    }

    private static unsafe Texture2D Upload(RasterImage raster)
    {
        fixed (byte* pixels = raster.Rgba)
        {
            var image = new Image
            {
                Data = pixels,
                Width = raster.Width,
                Height = raster.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            // The pixels are copied to the GPU here; the managed buffer may go afterwards.
            var texture = Rl.LoadTextureFromImage(image);
            Rl.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
            if (texture is { } t) Rl.UnloadTexture(t);
        _textures.Clear();
    }
}

using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Haymoor.Engine.Raylib.Textures;

/// <summary>A picture's kept part on a texture: where it sits there (gutter excluded), and the picture's size.</summary>
internal readonly record struct AtlasRegion(Texture2D Texture, int X, int Y, PixelRect Kept, int PictureWidth, int PictureHeight);

/// <summary>
/// Texture pages that pictures share, so that a frame binds few textures and the draws batch. Each
/// piece is copied into its place on the game thread; a piece larger than a page gets a texture of its own.
/// </summary>
internal sealed class SpriteAtlas : IDisposable
{
    public const int PageSize = 2048;

    private readonly AtlasPacker _packer = new(PageSize);
    private readonly List<Texture2D> _pages = new();
    private readonly List<Texture2D> _own = new();

    public int PageCount => _pages.Count;

    public unsafe AtlasRegion Add(AtlasPiece piece)
    {
        if (piece.Kept.IsEmpty) return new AtlasRegion(default, 0, 0, piece.Kept, piece.PictureWidth, piece.PictureHeight);
        var w = piece.FramedWidth;
        var h = piece.FramedHeight;
        Texture2D texture;
        int x = 0, y = 0;
        if (_packer.TryPlace(w, h, out var slot))
        {
            while (_pages.Count <= slot.Page) _pages.Add(NewTexture(PageSize, PageSize, null));
            texture = _pages[slot.Page];
            (x, y) = (slot.X, slot.Y);
            fixed (byte* pixels = piece.Framed) Rl.UpdateTextureRec(texture, new Rectangle(x, y, w, h), pixels);
        }
        else
        {
            fixed (byte* pixels = piece.Framed) texture = NewTexture(w, h, pixels);
            _own.Add(texture);
        }
        return new AtlasRegion(texture, x + AtlasPiece.Gutter, y + AtlasPiece.Gutter, piece.Kept, piece.PictureWidth, piece.PictureHeight);
    }

    // A page starts with no pixels set: every texel a draw can sample is written with its piece and gutter.
    private static unsafe Texture2D NewTexture(int width, int height, byte* pixels)
    {
        var id = Rlgl.LoadTexture(pixels, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        var texture = new Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Rl.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in _pages) Rl.UnloadTexture(texture);
        foreach (var texture in _own) Rl.UnloadTexture(texture);
        _pages.Clear();
        _own.Clear();
    }
}

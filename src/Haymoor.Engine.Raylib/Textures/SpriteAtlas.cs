using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Haymoor.Engine.Raylib.Textures;

/// <summary>
/// A picture's kept part on a texture: which texture of the atlas, where it sits there (gutter
/// excluded), the picture's size, its largest opaque rectangle, its largest opaque rectangle of one
/// colour with that colour, and its one colour if it has only one.
/// </summary>
internal readonly record struct AtlasRegion(int Texture, int X, int Y, PixelRect Kept, int PictureWidth, int PictureHeight,
    PixelRect Opaque = default, PixelRect Flat = default, uint FlatColour = 0, uint? Uniform = null);

/// <summary>
/// Texture pages that pictures share, so that a frame binds few textures and the draws batch. Each
/// piece is copied into its place on the game thread; a piece larger than a page gets a texture of its own.
/// A page is made whole at once and never copied: the software renderer keeps resident only the texels a
/// piece wrote, so a page costs memory as it fills, while growing a page would hold the old one, its copy
/// and the new one at once (measured on a warm start: 10 to 25 MB higher peak, the same memory afterwards).
/// </summary>
internal sealed class SpriteAtlas : IDisposable
{
    public const int PageSize = 2048;

    private readonly AtlasPacker _packer = new(PageSize);
    // Every texture the atlas holds, pages and pictures of their own; regions name them by index.
    private readonly List<Texture2D> _textures = new();
    private readonly List<int> _pages = new();

    public int PageCount => _pages.Count;

    /// <summary>Texture memory allocated, in bytes (4 per texel).</summary>
    public long Bytes
    {
        get
        {
            long bytes = 0;
            foreach (var t in _textures) bytes += 4L * t.Width * t.Height;
            return bytes;
        }
    }

    public Texture2D Texture(int index) => _textures[index];

    public unsafe AtlasRegion Add(AtlasPiece piece)
    {
        if (piece.Kept.IsEmpty) return new AtlasRegion(-1, 0, 0, piece.Kept, piece.PictureWidth, piece.PictureHeight);
        var w = piece.FramedWidth;
        var h = piece.FramedHeight;
        int index, x = 0, y = 0;
        if (_packer.TryPlace(w, h, out var slot))
        {
            while (_pages.Count <= slot.Page) _pages.Add(Keep(NewTexture(PageSize, PageSize, null)));
            index = _pages[slot.Page];
            (x, y) = (slot.X, slot.Y);
            fixed (byte* pixels = piece.Framed) Rl.UpdateTextureRec(_textures[index], new Rectangle(x, y, w, h), pixels);
        }
        else
        {
            fixed (byte* pixels = piece.Framed) index = Keep(NewTexture(w, h, pixels));
        }
        return new AtlasRegion(index, x + AtlasPiece.Gutter, y + AtlasPiece.Gutter, piece.Kept, piece.PictureWidth, piece.PictureHeight,
            piece.Opaque, piece.Flat, piece.FlatColour, piece.Uniform);
    }

    private int Keep(Texture2D texture)
    {
        _textures.Add(texture);
        return _textures.Count - 1;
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
        foreach (var texture in _textures) Rl.UnloadTexture(texture);
        _textures.Clear();
        _pages.Clear();
    }
}

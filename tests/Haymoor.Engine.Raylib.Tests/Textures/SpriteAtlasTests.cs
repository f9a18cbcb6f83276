using Haymoor.Engine.Raylib.Textures;

namespace Haymoor.Engine.Raylib.Tests.Textures;

public sealed class SpriteAtlasTests
{
    [Theory]
    // the page's height now, the rows a new piece needs, the height it grows to
    [InlineData(0, 10, 256)]
    [InlineData(256, 256, 256)]
    [InlineData(256, 257, 512)]
    [InlineData(256, 1500, 2048)]
    [InlineData(1024, 2048, 2048)]
    public void A_page_doubles_its_height_until_the_piece_fits_and_never_passes_a_full_page(int height, int needed, int grown)
    {
        Assert.Equal(grown, SpriteAtlas.PageHeightFor(height, needed));
    }
}

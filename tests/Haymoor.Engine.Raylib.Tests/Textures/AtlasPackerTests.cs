/*
 * Checks where AtlasPacker puts blocks on square pages: exact positions for short hand-made
 * sequences, then general rules for a long random one. Placement depends on the blocks placed
 * before, so order matters and a packer is never shared between cases.
 */
using Haymoor.Engine.Raylib.Textures;

namespace Haymoor.Engine.Raylib.Tests.Textures;

public sealed class AtlasPackerTests
{
    /// <summary>
    /// In "30x90 | 30x10 | 30x10" the second block opens a shelf at y 90 although the first shelf
    /// has room, and the third joins it at x 30. In "30x95 | 30x10 | 100x5" only 5 rows are left
    /// below, so the second goes on the tall shelf.
    /// </summary>
    [Theory]
    // blocks "w x h" placed in order on 100-pixel pages; expected "page:x,y" each, or "none" when too big
    [InlineData("100x100", "0:0,0")]
    [InlineData("101x10 | 10x101 | 10x10", "none | none | 0:0,0")]
    [InlineData("50x50 | 50x50", "0:0,0 | 0:50,0")]
    [InlineData("60x60 | 60x60", "0:0,0 | 1:0,0")]
    [InlineData("50x50 | 50x20 | 50x20", "0:0,0 | 0:0,50 | 0:50,50")]
    [InlineData("50x50 | 50x50 | 50x50 | 50x50 | 50x50", "0:0,0 | 0:50,0 | 0:0,50 | 0:50,50 | 1:0,0")]
    [InlineData("30x90 | 30x10 | 30x10", "0:0,0 | 0:0,90 | 0:30,90")]
    [InlineData("30x95 | 30x10 | 100x5", "0:0,0 | 0:30,0 | 0:0,95")]
    public void Blocks_go_onto_shelves_of_their_height_then_new_shelves_then_new_pages(string blocks, string expected)
    {
        var packer = new AtlasPacker(100);
        // Select is lazy: the blocks are placed in order, once, when string.Join reads the
        // sequence.
        var placed = blocks.Split('|', StringSplitOptions.TrimEntries).Select(b =>
        {
            var size = b.Split('x').Select(int.Parse).ToArray();
            return packer.TryPlace(size[0], size[1], out var slot) ? $"{slot.Page}:{slot.X},{slot.Y}" : "none";
        });
        Assert.Equal(expected, string.Join(" | ", placed));
    }

    [Fact]
    public void Blocks_of_mixed_sizes_never_overlap_nor_leave_their_page()
    {
        const int size = 256;
        var packer = new AtlasPacker(size);
        // The fixed seed repeats the same sizes on a given runtime, so a failure can be replayed.
        var random = new Random(20);
        var placed = new List<(AtlasSlot Slot, int W, int H)>();
        for (var i = 0; i < 400; i++)
        {
            var w = random.Next(1, 120);
            var h = random.Next(1, 120);
            // Sides are at most 119, as the upper bound of Next is exclusive, so a block fits an
            // empty page and placing it must succeed.
            Assert.True(packer.TryPlace(w, h, out var slot));
            Assert.InRange(slot.X + w, 1, size);
            Assert.InRange(slot.Y + h, 1, size);
            // The strict comparisons let blocks touch: one ending at x 50 does not overlap one
            // starting there.
            foreach (var (other, ow, oh) in placed)
                Assert.False(other.Page == slot.Page && slot.X < other.X + ow && other.X < slot.X + w && slot.Y < other.Y + oh && other.Y < slot.Y + h,
                    $"block {i} at {slot} overlaps one at {other}");
            placed.Add((slot, w, h));
        }
        // Shelves keep pages reasonably full: the blocks' area over the pages' is at least half.
        var area = placed.Sum(p => (double)p.W * p.H);
        Assert.True(area / (packer.PageCount * (double)size * size) > 0.5);
    }
}

namespace Haymoor.Engine.Raylib.Text;

/// <summary>The characters baked into the font atlas: ASCII, Latin-1 letters, Cyrillic and the punctuation our texts use.</summary>
public static class TextCodepoints
{
    private static readonly int[] _extra =
    [
        0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x2116, 0x20BD, 0x20AC,
        0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x00D7,
    ];

    public static int[] All { get; } = Build();

    private static int[] Build()
    {
        var set = new SortedSet<int>();
        for (var c = 0x20; c <= 0x7E; c++) set.Add(c);
        for (var c = 0xA0; c <= 0xFF; c++) set.Add(c);
        // Cyrillic, without the two enclosing signs whose glyphs are wider than the cell.
        for (var c = 0x400; c <= 0x4FF; c++) if (c is not (0x488 or 0x489)) set.Add(c);
        foreach (var c in _extra) set.Add(c);
        return set.ToArray();
    }
}

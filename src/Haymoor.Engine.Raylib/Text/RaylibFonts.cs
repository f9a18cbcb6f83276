using System.Numerics;
using Haymoor.Engine.Diagnostics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Haymoor.Engine.Raylib.Text;

/// <summary>
/// The regular and bold faces, baked once at a large size and drawn scaled with a bilinear filter,
/// so every size looks smooth. Lines are split on '\n' and stacked one font size apart, the same way
/// <see cref="Measure"/> counts them; each text is turned into raylib's form once and kept.
/// </summary>
internal sealed class RaylibFonts : IDisposable
{
    public const int BaseSize = 64;

    private readonly Font _regular;
    private readonly Font _bold;
    private readonly bool _boldIsSeparate;
    private readonly Utf8Lines _texts = new();

    public RaylibFonts(FontFiles files)
    {
        _regular = Load(files.Regular);
        _boldIsSeparate = files.Bold != files.Regular;
        _bold = _boldIsSeparate ? Load(files.Bold) : _regular;
        Log.Info($"Text font: {files.Regular}" + (_boldIsSeparate ? $", bold: {files.Bold}" : ""));
    }

    private static Font Load(string path)
    {
        var codepoints = TextCodepoints.All;
        var font = Rl.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
        if (!Rl.IsFontValid(font) || font.GlyphCount < codepoints.Length / 2)
            throw new FontNotFoundException($"The font '{path}' could not be loaded.");
        Rl.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        WidenNoBreakSpace(font);
        return font;
    }

    // The no-break space ("9,99 $", "120 %") has no picture, so the atlas gives it no width: it takes the space's.
    private static unsafe void WidenNoBreakSpace(Font font)
    {
        int space = Rl.GetGlyphIndex(font, ' '), noBreak = Rl.GetGlyphIndex(font, '\u00A0');
        if (noBreak == space || font.Glyphs[noBreak].Value != '\u00A0') return;
        font.Glyphs[noBreak].AdvanceX = font.Glyphs[space].AdvanceX > 0 ? font.Glyphs[space].AdvanceX : font.Recs[space].Width > 0 ? (int)font.Recs[space].Width : font.BaseSize / 4;
    }

    public unsafe void Draw(string text, Vector2 position, float size, RlColor color, bool bold)
    {
        if (size <= 0 || text.Length == 0) return;
        var font = bold ? _bold : _regular;
        var lines = _texts.Get(text);
        var y = position.Y;
        for (var i = 0; i < lines.Lines; i++)
        {
            var line = lines.Line(i);
            if (*line != 0) Rl.DrawTextEx(font, line, new Vector2(position.X, y), size, Spacing(size), color);
            y += size;
        }
    }

    public unsafe Vector2 Measure(string text, float size, bool bold)
    {
        if (size <= 0 || text.Length == 0) return Vector2.Zero;
        var font = bold ? _bold : _regular;
        var lines = _texts.Get(text);
        var width = 0f;
        for (var i = 0; i < lines.Lines; i++)
        {
            var line = lines.Line(i);
            if (*line != 0) width = MathF.Max(width, Rl.MeasureTextEx(font, line, size, Spacing(size)).X);
        }
        return new Vector2(width, lines.Lines * size);
    }

    /// <summary>The screen box the drawn text stays within: its measure with room for glyphs that reach past their advance.</summary>
    public Vector2 Bounds(string text, float size, bool bold) =>
        size <= 0 || text.Length == 0 ? Vector2.Zero : Measure(text, size, bold) + new Vector2(size * 0.25f, size * 0.25f);

    // A hair of extra room between letters keeps small scaled text from touching.
    private static float Spacing(float size) => size * 0.02f;

    public void Dispose()
    {
        _texts.Dispose();
        Rl.UnloadFont(_regular);
        if (_boldIsSeparate) Rl.UnloadFont(_bold);
    }
}

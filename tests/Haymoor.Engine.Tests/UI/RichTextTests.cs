/*
 * Checks rich text from markup to drawn runs. The first test parses strings and compares the runs
 * in the compact notation of Describe; the others set a Label's text and look at the positions and
 * styles drawn, or at its preferred size. The expected positions rest on the headless font's fixed
 * advance per character.
 */
using System.Numerics;
using Haymoor.Engine.Headless;
using Haymoor.Engine.Rendering;
using Haymoor.Engine.UI;

namespace Haymoor.Engine.Tests.UI;

public class RichTextTests
{
    /// <summary>
    /// A closing tag returns to the style around it, so the last g is green again after the nested
    /// blue. Tag names ignore case, and an unclosed tag holds to the end of the text. Unknown tags,
    /// a closing tag with no opening one and values that cannot be used stay in the text as
    /// written.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("a<b>b</b>c", "a|b[b]|c")]
    [InlineData("<color=#ff0000>red <b>bold</b></color> x", "red [#ff0000]|bold[b][#ff0000]| x")]
    [InlineData("<color=#00ff00>g<color=#0000ff>b</color>g</color>", "g[#00ff00]|b[#0000ff]|g[#00ff00]")]
    [InlineData("<size=20>big</size> small", "big[20]| small")]
    [InlineData("<B>loud</B>", "loud[b]")]
    [InlineData("line<br>two\nthree", "line\ntwo\nthree")]
    [InlineData("<b>unclosed", "unclosed[b]")]
    [InlineData("<i>x</i>", "<i>x</i>")]
    [InlineData("</b>x", "</b>x")]
    [InlineData("a<color=red>b", "a<color=red>b")]
    [InlineData("<size=-3>x", "<size=-3>x")]
    [InlineData("1 < 2 and 3 > 2", "1 < 2 and 3 > 2")]
    public void Markup_becomes_styled_runs_and_anything_else_stays_as_written(string text, string expected) =>
        Assert.Equal(expected, Describe(RichText.Parse(text)));

    [Fact]
    public void Label_wraps_at_spaces_aligns_lines_and_draws_runs_in_their_style()
    {
        // The headless font advances 0.55 × size per character: 5.5 px at size 10.
        using var host = new EngineTestHost(720, 1280);
        var canvas = UiFixture.Canvas();
        var label = UiFixture.TopLeft(canvas, "label", 0, 0, 40, 100).SceneObject.AddComponent<Label>();
        label.FontSize = 10;
        label.LineSpacing = 1f;
        label.Alignment = TextAlignment.Top;
        // All eight visible characters would need 44 px, more than the 40 available, so "cc" moves
        // to a second line and the space before it is not drawn.
        label.Text = "aa <color=#ff0000>bb</color> cc";

        host.Frame();
        var texts = host.Backend.LastFrame.OfType<TextDraw>().ToArray();
        Assert.Equal(["aa ", "bb", "cc"], texts.Select(t => t.Text));
        // Line one "aa bb" is 27.5 px wide, centred in 40; line two "cc" is 11 px.
        Assert.Equal(new Vector2(6.25f, 0), texts[0].Position);
        Assert.Equal(new Vector2(6.25f + 16.5f, 0), texts[1].Position);
        Assert.Equal(Color.Red, texts[1].Color);
        // x is (40 − 11) / 2 = 14.5, and y is one line of size 10 at spacing 1.
        Assert.Equal(new Vector2(14.5f, 10), texts[2].Position);
    }

    [Fact]
    public void Preferred_size_is_the_unwrapped_text()
    {
        using var host = new EngineTestHost(720, 1280);
        var label = new SceneObject("l").AddComponent<Label>();
        label.FontSize = 20;
        label.LineSpacing = 1f;
        label.Text = "<b>1234</b>\n12";
        // The tags take no room: the longer line is 4 × 0.55 × 20 = 44 wide, and two lines of 20
        // make 40. The label has no canvas and no frame is run.
        Assert.Equal(new Vector2(44, 40), label.PreferredSize);
    }

    /// <summary>
    /// Writes runs as text joined by "|", with marks in the fixed order bold, colour, size. A run
    /// without its own colour or size gets no mark for it, which keeps inherited values apart from
    /// set ones.
    /// </summary>
    private static string Describe(IReadOnlyList<TextRun> runs) => string.Join("|", runs.Select(r =>
        r.Text + (r.Bold ? "[b]" : "") + (r.Color is { } c ? $"[#{c.R8:x2}{c.G8:x2}{c.B8:x2}]" : "") + (r.Size is { } s ? $"[{s}]" : "")));
}

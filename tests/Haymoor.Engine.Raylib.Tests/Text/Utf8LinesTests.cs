/*
 * Checks that Utf8Lines splits a text at its newlines into UTF-8 lines in native memory, and that
 * it reuses entries until its capacity is passed.
 */
using System.Runtime.InteropServices;
using Haymoor.Engine.Raylib.Text;

namespace Haymoor.Engine.Raylib.Tests.Text;

public sealed class Utf8LinesTests
{
    /// <summary>
    /// Starts[i] is a byte offset into the shared buffer, and reading stops at a zero byte, so each
    /// line needs its own terminator.
    /// </summary>
    private static string Line(Utf8Lines.Entry entry, int i) => Marshal.PtrToStringUTF8(entry.Buffer + entry.Starts[i])!;

    [Theory]
    [InlineData("Ферма", new[] { "Ферма" })]
    [InlineData("one\ntwo\n", new[] { "one", "two", "" })]
    [InlineData("\n", new[] { "", "" })]
    public void A_text_becomes_its_lines_in_utf8(string text, string[] lines)
    {
        using var texts = new Utf8Lines();
        var entry = texts.Get(text);
        Assert.Equal(lines, Enumerable.Range(0, entry.Lines).Select(i => Line(entry, i)));
    }

    [Fact]
    public void The_same_text_is_made_once_and_the_kept_texts_are_let_go_past_the_capacity()
    {
        using var texts = new Utf8Lines();
        var first = texts.Get("money");
        // The copy is another string object, so the match must go by content.
        Assert.Same(first, texts.Get(new string("money".AsSpan())));
        for (var i = 0; texts.Count < Utf8Lines.Capacity; i++) texts.Get($"label {i}");
        texts.Get("one more");
        // Passing the capacity drops the earlier texts together and leaves just the newest.
        Assert.Equal(1, texts.Count);
        Assert.Equal("money", Line(texts.Get("money"), 0));
    }
}

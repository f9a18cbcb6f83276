/*
 * Checks how the regular and bold font files are chosen: a path given by the caller comes first,
 * otherwise fontconfig is asked family by family. The fontconfig query is passed in as a function
 * in most of these cases, so the answers are fixed; one test leaves it out and depends on the
 * fonts of the machine.
 */
using Haymoor.Engine.Raylib.Text;

namespace Haymoor.Engine.Raylib.Tests.Text;

public sealed class FontLocatorTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("haymoor-fonts-").FullName;

    private string Touch(string name)
    {
        var path = Path.Combine(_folder, name);
        // Four bytes are enough, as these tests look only at which paths are chosen.
        File.WriteAllBytes(path, [0, 1, 0, 0]);
        return path;
    }

    [Fact]
    public void A_given_font_wins_and_serves_both_faces()
    {
        var mine = Touch("Mine.ttf");
        // The lookup throws if called, which proves that a given font is used without asking
        // fontconfig.
        Assert.Equal(new FontFiles(mine, mine), FontLocator.Locate(mine, _ => throw new InvalidOperationException("not asked")));
    }

    [Theory]
    [InlineData("missing.ttf")]
    [InlineData("notes.txt")]
    public void A_given_font_that_is_missing_or_not_a_font_is_a_clear_error(string name)
    {
        // Only the text file is created, so it must be refused for its kind, while the .ttf is
        // refused for being absent.
        if (name.EndsWith(".txt")) Touch(name);
        var e = Assert.Throws<FontNotFoundException>(() => FontLocator.Locate(Path.Combine(_folder, name)));
        Assert.Contains(name, e.Message);
    }

    [Fact]
    public void Fontconfig_answers_pick_the_family_and_its_bold_face()
    {
        var regular = Touch("NotoSans-Regular.ttf");
        var bold = Touch("NotoSans-Bold.ttf");
        var elsewhere = Touch("LiberationSans-Regular.ttf");
        var answers = new Dictionary<string, string>
        {
            // fontconfig falls back to some other family when DejaVu is missing: that one is passed over.
            ["DejaVu Sans"] = elsewhere,
            ["Noto Sans"] = regular,
            ["Noto Sans:bold"] = bold,
        };
        Assert.Equal(new FontFiles(regular, bold), FontLocator.Locate(null, p => answers.GetValueOrDefault(p)));

        // Without an answer for bold, the regular file serves both faces.
        answers.Remove("Noto Sans:bold");
        Assert.Equal(new FontFiles(regular, regular), FontLocator.Locate(null, p => answers.GetValueOrDefault(p)));
    }

    [Fact]
    public void This_machine_has_a_font_through_fontconfig()
    {
        var files = FontLocator.Locate(null);
        Assert.True(File.Exists(files.Regular));
        Assert.Contains("Sans", Path.GetFileName(files.Regular));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}

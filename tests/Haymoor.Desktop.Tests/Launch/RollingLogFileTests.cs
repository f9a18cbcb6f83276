/*
 * Checks the log file through what it leaves on disk: how many files remain after heavy writing,
 * and how a single line is laid out. Each log is disposed before its files are read.
 */
using Haymoor.Desktop.Launch;
using Haymoor.Engine.Diagnostics;

namespace Haymoor.Desktop.Tests.Launch;

public sealed class RollingLogFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("haymoor-log-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_log_written_far_past_its_size_keeps_only_the_newest_few_files()
    {
        var path = Path.Combine(_folder, "haymoor.log");
        using (var log = new RollingLogFile(path, fileBytes: 2_000, filesKept: 3))
        {
            // Each message has 50 characters, so 400 of them make 20,000 bytes, far beyond the 3 x
            // 2,000 kept, and the oldest lines must go.
            for (var i = 0; i < 400; i++) log.Write(LogLevel.Info, $"line {i:D4} {new string('x', 40)}");
        }

        var files = Directory.GetFiles(_folder, "haymoor*.log");
        Assert.Equal(3, files.Length);
        // The extra 200 bytes allow a file to pass its limit by about a line.
        Assert.All(files, f => Assert.InRange(new FileInfo(f).Length, 1, 2_000 + 200));
        var text = string.Concat(files.Order().Select(File.ReadAllText));
        Assert.Contains("line 0399", text);
        Assert.DoesNotContain("line 0000", text);
    }

    [Fact]
    public void Lines_carry_time_level_and_the_text_as_written()
    {
        var path = Path.Combine(_folder, "haymoor.log");
        using (var log = new RollingLogFile(path))
        {
            // Braces and quotes would come out changed if the text were treated as a format
            // template or escaped.
            log.Write(LogLevel.Warning, "Save failed: {braces} \"quoted\"");
        }
        var line = File.ReadAllLines(path).Single();
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} \[Warning\] Save failed: \{braces\} ""quoted""$", line);
    }
}

/*
 * Runs FileDialog against a small shell script named after a real chooser program. The script
 * records the arguments it gets in a file and prints a set answer, so a test can compare both the
 * command line built for zenity or kdialog and the path handed back.
 */
using Haymoor.Services.Files;

namespace Haymoor.Game.Tests.Services;

/// <summary>The desktop's file chooser, played by a script standing in for zenity or kdialog.</summary>
public sealed class FileDialogTests : IDisposable
{
    /// <summary>
    /// Holds both kinds of quotes, spaces and a semicolon, so a title that was split or read by a
    /// shell would not come back as one argument.
    /// </summary>
    private const string Title = "It's \"my\" farm; rm -rf ~";
    private readonly string _folder = Directory.CreateTempSubdirectory("haymoor-dialog-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>A chooser that writes its arguments one a line and answers <paramref name="answer"/> with <paramref name="status"/>.</summary>
    private FileDialog Chooser(string program, string answer, int status = 0)
    {
        var script = Path.Combine(_folder, program);
        // The answer stands between single quotes in the script, so it must not contain one.
        File.WriteAllText(script, $"#!/bin/sh\nprintf '%s\\n' \"$@\" > \"{_folder}/arguments\"\necho '{answer}'\nexit {status}\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        // The search is pointed at the test folder, and the script's file name decides which
        // chooser is found.
        return FileDialog.Find(_folder)!;
    }

    private string[] Arguments() => File.ReadAllLines(Path.Combine(_folder, "arguments"));

    public static TheoryData<string, bool, string[]> Cases => new()
    {
        { "zenity", true, ["--file-selection", "--save", "--confirm-overwrite", "--title=" + Title, "--filename=/home/p/copy.json", "--file-filter=*.json"] },
        { "zenity", false, ["--file-selection", "--title=" + Title, "--filename=/home/p/", "--file-filter=*.json"] },
        { "kdialog", true, ["--title", Title, "--getsavefilename", "/home/p/copy.json", "*.json"] },
        { "kdialog", false, ["--title", Title, "--getopenfilename", "/home/p", "*.json"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task The_chooser_gets_each_argument_whole_and_its_answer_is_the_path(string program, bool save, string[] expected)
    {
        if (OperatingSystem.IsWindows()) return;
        var dialog = Chooser(program, "/chosen/my copy.json");
        var chosen = save ? await dialog.ChooseToSave(Title, "/home/p/copy.json") : await dialog.ChooseToOpen(Title, "/home/p");
        Assert.Equal("/chosen/my copy.json", chosen);
        Assert.Equal(expected, Arguments());
    }

    [Fact]
    public async Task A_cancelled_chooser_gives_nothing_and_without_one_there_is_no_chooser()
    {
        if (OperatingSystem.IsWindows()) return;
        Assert.Null(await Chooser("zenity", "", status: 1).ChooseToSave(Title, "/home/p/copy.json"));
        // This folder is never created: a missing folder gives null, not an exception.
        Assert.Null(FileDialog.Find(Path.Combine(_folder, "empty")));
    }
}

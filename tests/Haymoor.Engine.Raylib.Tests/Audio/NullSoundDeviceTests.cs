/*
 * Checks when an ALSA configuration counts as silent, which takes a default PCM of type null. The
 * environment lookup is passed in as a function, so the tests name files in a temporary folder
 * without touching the process environment.
 */
using Haymoor.Engine.Raylib.Audio;

namespace Haymoor.Engine.Raylib.Tests.Audio;

public sealed class NullSoundDeviceTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("haymoor-alsa-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// A null device under another name, such as pcm.quiet, must not count while the default is
    /// real hardware.
    /// </summary>
    [Theory]
    [InlineData("pcm.!default { type null }", true)]
    [InlineData("pcm.!default {\n  type null\n}\n", true)]
    [InlineData("pcm.default { type null }", true)]
    [InlineData("pcm.!default { type hw card 0 }", false)]
    [InlineData("pcm.quiet { type null }\npcm.!default { type hw card 0 }", false)]
    [InlineData("", false)]
    public void Only_a_default_device_of_the_null_type_counts(string config, bool isNull)
    {
        var path = Path.Combine(_folder, "asound.conf");
        File.WriteAllText(path, config);
        Assert.Equal(isNull, NullSoundDevice.IsConfigured(name => name == "ALSA_CONFIG_PATH" ? path : null));
    }

    [Fact]
    public void No_config_path_or_a_missing_file_is_a_real_device()
    {
        Assert.False(NullSoundDevice.IsConfigured(_ => null));
        Assert.False(NullSoundDevice.IsConfigured(_ => Path.Combine(_folder, "missing.conf")));
        var path = Path.Combine(_folder, "null.conf");
        File.WriteAllText(path, "pcm.!default { type null }");
        // The value may list several files separated by colons; a missing first one does not hide
        // the second.
        Assert.True(NullSoundDevice.IsConfigured(_ => Path.Combine(_folder, "missing.conf") + ":" + path));
    }
}

/*
 * Checks loading, playing and stopping clips through the real device class, without audible sound.
 * Two of the tests ask for the null device explicitly, while the last uses the defaults and
 * expects the device to stay unready. Each test disposes its device before the next one opens
 * another.
 */
using Haymoor.Engine.Raylib.Audio;

namespace Haymoor.Engine.Raylib.Tests.Window;

/// <summary>The sound device, opened on the null ALSA device the test command names (ALSA_CONFIG_PATH).</summary>
[Collection(WindowCollection.Name)]
public sealed class RaylibAudioDeviceTests
{
    /// <summary>
    /// ContentRoot is static and clip paths are relative to it, so it is set before a test loads
    /// anything.
    /// </summary>
    public RaylibAudioDeviceTests() => Haymoor.Engine.Assets.Assets.ContentRoot = Art.ContentFolder.Path;

    [Fact]
    public void Clips_play_loop_and_stop_on_the_null_device()
    {
        // Fails early with advice, before a device is opened on real hardware.
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("ALSA_CONFIG_PATH")),
            "Run through test.sh, which points ALSA at a silent device.");
        using var audio = new RaylibAudioDevice(openNullDevice: true);
        Assert.True(audio.IsReady);

        var clip = audio.LoadClip("sounds/effects/button.wav");
        Assert.NotNull(clip);
        Assert.Same(clip, audio.LoadClip("sounds/effects/button.wav"));

        var once = audio.Play(clip, 0.5f, loop: false);
        var looped = audio.Play(clip, 0.5f, loop: true);
        // 0 stands for nothing playing, as the last test shows, so a started sound needs another
        // handle.
        Assert.NotEqual(0, once);
        Assert.NotEqual(once, looped);
        Assert.True(audio.IsPlaying(looped));
        audio.SetVolume(looped, 0.2f);
        audio.Update();
        Assert.True(audio.IsPlaying(looped));

        audio.Stop(looped);
        Assert.False(audio.IsPlaying(looped));
        // Stopping twice must not throw, and an unknown handle simply counts as not playing.
        audio.Stop(looped);
        Assert.False(audio.IsPlaying(12345));
    }

    [Theory]
    [InlineData("sounds/effects/no_such_sound.wav")]
    [InlineData("sprites/ui/logo.svg")]
    [InlineData("../outside.wav")]
    public void Unplayable_clips_load_as_nothing(string path)
    {
        // The cases are a missing file, a file that is not a sound and a path leading out of the
        // content folder; all give null instead of an exception.
        using var audio = new RaylibAudioDevice(openNullDevice: true);
        Assert.Null(audio.LoadClip(path));
    }

    [Fact]
    public void The_game_does_not_open_the_null_device_and_plays_nothing_on_it()
    {
        using var audio = new RaylibAudioDevice();
        Assert.False(audio.IsReady);
        var clip = audio.LoadClip("sounds/effects/button.wav");
        // Loading still works on an unready device and Play answers 0, so callers need no check of
        // their own.
        Assert.NotNull(clip);
        Assert.Equal(0, audio.Play(clip, 1f, loop: true));
    }
}

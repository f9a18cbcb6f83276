/*
 * Checks when an AudioSource starts and stops sounds, by reading the recording audio device of the
 * headless backend. That device lists the clip path of every start in Played, in order, so the
 * list grows with starts and does not shrink when a sound stops.
 */
using Haymoor.Engine.Audio;
using Haymoor.Engine.Headless;

namespace Haymoor.Engine.Tests.Audio;

public class AudioSourceTests
{
    [Fact]
    public void Source_plays_overlaps_one_shots_and_stops_with_its_object()
    {
        using var host = new EngineTestHost();
        var device = host.Backend.RecordingAudio;
        var obj = new SceneObject("sfx");
        var source = obj.AddComponent<AudioSource>();
        source.Clip = new AudioClip("sounds/music.wav");
        source.Loop = true;
        source.PlayOnAwake = true;
        // PlayOnAwake has not acted yet: the source starts in the first frame, which leaves time
        // to set its clip after adding it.
        Assert.Empty(device.Played);

        host.Frame();
        Assert.Equal(["sounds/music.wav"], device.Played);
        Assert.True(source.IsPlaying);

        source.PlayOneShot(new AudioClip("sounds/coin.wav"));
        source.PlayOneShot(new AudioClip("sounds/coin.wav"), 0.5f);
        Assert.Equal(["sounds/music.wav", "sounds/coin.wav", "sounds/coin.wav"], device.Played);

        source.Play(); // starts the main clip again rather than adding a second
        source.Stop();
        Assert.False(source.IsPlaying);

        source.Play();
        SceneObject.Destroy(obj);
        host.Frame();
        // Asks the device about playback ids 1 to 10, so one-shots left sounding would be noticed
        // as well as the main clip.
        Assert.DoesNotContain(Enumerable.Range(1, 10), device.IsPlaying);
    }

    [Fact]
    public void Disabling_stops_and_enabling_again_plays_on_awake_sources()
    {
        using var host = new EngineTestHost();
        var source = new SceneObject("music").AddComponent<AudioSource>();
        source.Clip = new AudioClip("sounds/music.wav");
        source.PlayOnAwake = true;
        host.Frame();

        source.Enabled = false;
        Assert.False(source.IsPlaying);
        source.Enabled = true;
        Assert.True(source.IsPlaying);
        // One start came from the first frame and one from enabling again, which plays at once
        // without waiting for a frame.
        Assert.Equal(2, host.Backend.RecordingAudio.Played.Count);
    }
}

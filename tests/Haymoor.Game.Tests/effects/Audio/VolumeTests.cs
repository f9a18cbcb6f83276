/*
 * Checks how the stored volume steps reach the sounds being played. Steps are kept in PlayerPrefs,
 * and the recording audio backend shows each voice with its volume. One test stores a step
 * directly, another lowers both through the plates of the settings window.
 */
using Haymoor.Components.Animations;
using Haymoor.Components.Audio;
using Haymoor.Engine;
using Haymoor.Engine.Audio;
using Haymoor.Engine.Storage;
using Haymoor.Game.Tests.UI;
using Haymoor.UI;
using Haymoor.UI.Windows.Widgets;
using Haymoor.Utils;

namespace Haymoor.Game.Tests.Effects;

public sealed class VolumeTests
{
    [Theory]
    // Stored "Sfx" step (none: a fresh install) | the volume an effect plays at.
    [InlineData(null, 1f)]
    [InlineData(10, 1f)]
    [InlineData(4, 0.4f)]
    [InlineData(0, 0f)]
    public void Effects_play_at_the_stored_step_and_a_fresh_install_stores_the_full_step(int? stored, float volume)
    {
        using var shell = new ShellFixture();
        // For null the key is deleted, so that the effect meets no stored value, as on a fresh
        // install.
        if (stored is { } step) PlayerPrefs.SetInt(AudioUtils.SfxKey, step);
        else PlayerPrefs.DeleteKey(AudioUtils.SfxKey);

        AudioUtils.PlaySfx(SfxIds.Merge);

        var voice = Assert.Single(shell.Farm.Host.Backend.RecordingAudio.Voices, v => v.Clip == "sounds/effects/merge.wav");
        // The volume is the step divided by ten, so step 4 gives 0.4.
        Assert.Equal(volume, voice.Volume, 4);
        // The fallback of -1 tells a key that is missing from one that holds 0.
        Assert.Equal(stored ?? 10, PlayerPrefs.GetInt(AudioUtils.SfxKey, -1));
    }

    [Fact]
    public void An_unknown_effect_plays_nothing()
    {
        using var shell = new ShellFixture();
        var before = shell.Farm.Host.Backend.RecordingAudio.Played.Count;
        AudioUtils.PlaySfx("no such sound");
        Assert.Equal(before, shell.Farm.Host.Backend.RecordingAudio.Played.Count);
    }

    [Fact]
    public void Both_plates_at_zero_silence_the_music_that_plays_every_effect_and_the_animals_at_once_and_the_steps_are_kept()
    {
        using var shell = new ShellFixture();
        var audio = shell.Farm.Host.Backend.RecordingAudio;
        var music = shell.Farm.Session.GetComponent<AudioSource>()!;
        music.Clip = new AudioClip("sounds/music/farm_theme.wav");
        music.Loop = true;
        // The music starts before the plates are touched, so its volume has to change while it
        // plays.
        music.Play();
        shell.Modals.OpenModal(Modals.SettingsWindow);
        shell.Run();

        // The name of the audio type is the start of the plate's name, as in "Music plate".
        foreach (var type in new[] { AudioType.Music, AudioType.Sfx })
        {
            var buttons = shell.Find<AudioPlateWidget>(type + " plate").SceneObject.GetComponentsInChildren<Haymoor.Engine.UI.Button>();
            // The first button lowers by one step, so MaxStep taps reach zero from any starting
            // step.
            for (var i = 0; i < AudioUtils.MaxStep; i++) shell.Tap(buttons[0]);
        }
        // The plate presses themselves, a window closing, and the animals a while later.
        shell.Shown!.CloseWindow();
        shell.Run(EffectsSettings.I.AmbienceDelay + 1);

        // These checks for each kind come first, because the check on all volumes would also pass
        // if nothing had been played.
        var voices = audio.Voices.ToArray();
        Assert.Contains(voices, v => v.Clip.StartsWith("sounds/music/", StringComparison.Ordinal));
        Assert.Contains(voices, v => v.Clip.StartsWith("sounds/effects/", StringComparison.Ordinal));
        Assert.Contains(audio.Played, clip => clip.StartsWith("sounds/ambience/", StringComparison.Ordinal));
        Assert.All(voices, v => Assert.Equal(0f, v.Volume));
        Assert.Equal(0, PlayerPrefs.GetInt(AudioUtils.MusicKey, -1));
        Assert.Equal(0, PlayerPrefs.GetInt(AudioUtils.SfxKey, -1));
    }
}

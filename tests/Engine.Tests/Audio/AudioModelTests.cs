/*
 * Drives audio sources in a headless game, where no sound device reports the end of a clip, so the
 * test calls NotifyFinished itself.
 */
using Stuntway.Engine.Audio;
using Stuntway.Engine.Hosting;

namespace Stuntway.Engine.Tests.Audio;

public sealed class AudioModelTests
{
    [Fact]
    public void Sources_start_on_awake_restart_on_play_and_fall_silent_when_disabled_or_finished()
    {
        using var game = new HeadlessGame();
        var music = game.Host.CreateObject("music").AddComponent<AudioSource>();
        music.Clip = AudioClipNames.Music;
        music.Loop = true;
        music.PlayOnAwake = true;
        var click = game.Host.CreateObject("click").AddComponent<AudioSource>();
        click.Clip = AudioClipNames.Click;
        // PlayOnAwake is set after the component is added, and takes effect by the end of this
        // first step.
        game.Step();

        Assert.True(music.IsPlaying);
        Assert.False(click.IsPlaying);

        click.Play();
        click.Play();
        Assert.Equal(2, click.PlayCount); // each press starts the click again from the beginning
        click.NotifyFinished();
        Assert.False(click.IsPlaying);
        music.NotifyFinished();
        Assert.True(music.IsPlaying, "a loop never finishes");

        // Disabling silences even a loop, which NotifyFinished could not stop.
        music.Enabled = false;
        Assert.False(music.IsPlaying);

        var listener = game.Host.Listener;
        // A volume above the range is cut to 1, not stored as 3.
        listener.Volume = 3f;
        Assert.Equal(1f, listener.Volume);
    }
}

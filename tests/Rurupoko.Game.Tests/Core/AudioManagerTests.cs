/*
 * Checks music fades, effect channels and stored volumes of the audio manager through a
 * GameFixture. Calls go to the manager, f.Run lets simulated time pass, and the results are read
 * from its sources or from the host's record of played clips. Counts are taken relative to an
 * earlier value, because that record keeps growing. Volumes are shared with the engine's
 * preferences, which is why a test can change one there in the middle of a fade.
 */
using Rurupoko.Game.Core;

namespace Rurupoko.Game.Tests.Core;

public class AudioManagerTests
{
    [Fact]
    public void Switching_music_fades_the_old_piece_out_then_starts_the_new_one()
    {
        using var f = new GameFixture();
        var a = f.Audio;
        a.PlayBGM("battle", 1);
        Assert.Equal("battle", a.BgmSource.Clip!.Name);
        a.PlayBGM("room", 1);            // rate 1: one second from full volume
        Assert.True(a.IsFadingOut);
        // Halfway through the one-second fade the old piece still plays, at about half volume.
        f.Run(0.5f);
        Assert.Equal("battle", a.BgmSource.Clip!.Name);
        Assert.InRange(a.BgmSource.Volume, 0.45f, 0.55f);
        // Now 1.05 s in, just past the end of the fade: the new piece has taken over and the
        // volume is back to full.
        f.Run(0.55f);
        Assert.Equal("room", a.BgmSource.Clip!.Name);
        Assert.True(a.BgmSource.IsPlaying);
        Assert.Equal(1f, a.BgmSource.Volume);
        int starts = f.Host.Audio.Played.Count;
        a.PlayBGM("room", 1);            // the same piece goes on without restarting
        Assert.Equal(starts, f.Host.Audio.Played.Count);
        Assert.False(a.IsFadingOut);
    }

    [Fact]
    public void Paused_music_is_replaced_at_once_and_a_forced_stop_ends_the_fade()
    {
        using var f = new GameFixture();
        var a = f.Audio;
        a.PlayBGM("room", 1);
        a.PauseBGM();
        // Paused music makes no sound to fade out, so the new piece takes its place within this
        // call.
        a.PlayBGM("battle", 0.9f);
        Assert.Equal("battle", a.BgmSource.Clip!.Name);
        Assert.False(a.IsFadingOut);

        a.PlayBGM("result", 0.9f);
        // The fade is still running here, so the volume change and the stop both land in the
        // middle of it.
        f.Run(0.3f);
        a.ChangeVolumeBgm(0.4f);
        a.forceStopBgm();
        f.Run(2f);
        Assert.False(a.BgmSource.IsPlaying);
        Assert.Equal(0.4f, a.BgmSource.Volume);
        // The waiting piece must be forgotten as well, or it would start after the stop.
        Assert.Equal("", a.NextBgmName);
    }

    [Fact]
    public void A_volume_stored_during_a_fade_is_the_one_the_next_piece_starts_at()
    {
        using var f = new GameFixture();
        var a = f.Audio;
        a.PlayBGM("room", 1);
        a.PlayBGM("battle", 1);
        f.Run(0.2f);
        // Written straight to the preferences, past the manager, so the new piece must read the
        // stored volume when the fade ends.
        f.Engine.Preferences.SetFloat(AudioManager.BGM_VOLUME_KEY, 0.6f);
        f.Run(1f);
        Assert.Equal("battle", a.BgmSource.Clip!.Name);
        Assert.Equal(0.6f, a.BgmSource.Volume, 3);
        Assert.Equal(0.6f, f.Host.Audio.Played[^1].volume, 3);
    }

    [Fact]
    public void Eleven_effects_in_one_frame_play_ten_and_unknown_names_play_none()
    {
        using var f = new GameFixture();
        var a = f.Audio;
        int before = f.Host.Audio.Played.Count;
        // There are ten channels, so the eleventh call in the same frame finds none free and is
        // dropped.
        for (int i = 0; i < 11; i++) a.PlaySE("levelup");
        a.PlaySE("no-such-sound");
        Assert.Equal(10, f.Host.Audio.Played.Count - before);
        Assert.Contains(f.Host.Logs, l => l.message == "no-such-soundという名前のSEがありません");
        f.Run(2.5f);                      // every channel is free again
        a.PlaySE("click");
        Assert.Equal(11, f.Host.Audio.Played.Count - before);
    }

    [Fact]
    public void A_delayed_effect_plays_the_latest_name_asked_for()
    {
        using var f = new GameFixture();
        var a = f.Audio;
        int before = f.Host.Audio.Played.Count;
        a.PlaySE_Delay("bom", 0.2f);
        a.PlaySE_Delay("bowan", 0.2f);
        f.Run(0.3f);
        var played = f.Host.Audio.Played.Skip(before).Select(p => p.clip).ToArray();
        // The delayed calls share one pending name: the second replaces "bom" before either delay
        // is over, and both then play "bowan".
        Assert.Equal(new[] { "bowan", "bowan" }, played);
    }

    [Fact]
    public void Volumes_are_stored_in_the_preferences()
    {
        using var f = new GameFixture();
        f.Audio.ChangeVolume(0.25f, 0.5f);
        Assert.Equal(0.25f, f.Engine.Preferences.GetFloat(AudioManager.BGM_VOLUME_KEY));
        Assert.Equal(0.5f, f.Engine.Preferences.GetFloat(AudioManager.SE_VOLUME_KEY));
        // The new volume reaches every effect source at once, besides being stored.
        Assert.All(f.Audio.SeSources, s => Assert.Equal(0.5f, s.Volume));
        Assert.Equal(0.25f, f.Audio.GetVolumeBgm());
    }
}

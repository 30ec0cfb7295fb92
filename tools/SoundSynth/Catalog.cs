using SoundSynth.Effects;
using SoundSynth.Music;
using SoundSynth.Music.Songs;

namespace SoundSynth;

/// <summary>Every clip the game loads, by resource name.</summary>
public static class Catalog
{
    public static IReadOnlyList<Clip> All()
    {
        var clips = new List<Clip>();
        foreach (var (name, render) in EffectBank.All())
            clips.Add(new Clip("SE", name, () => [render()]));
        foreach (var make in new Func<Song>[] { Room.Create, Opening.Create, Battle.Create, Result.Create })
        {
            string name = make().Name;
            clips.Add(new Clip("BGM", name, () =>
            {
                var r = SongRenderer.Render(make());
                // Worth seeing when mixing: more than a few dB here means the tracks are too hot.
                Console.Error.WriteLine($"{name}: limiter gain reduction at most {Math.Max(0, -r.LimiterGainDb):0.0} dB");
                return [r.L, r.R];
            }));
        }
        return clips;
    }
}

/*
 * Compares the audio folder with what the sources produce and turns the outcome into an exit code.
 * Run renders all given clips first, then takes them one by one: it decodes the committed file,
 * measures it with ClipStats, compares its bytes with the fresh render and prints one table row. A
 * clip counts as one failure however many problems it has. ReportStrays and ReportUnmade look the
 * other way, from the folder and from the game's names back to the clips, and add one failure per
 * name.
 */
using Rurupoko.Game.Core;
using SoundSynth.Dsp;

namespace SoundSynth.Check;

/// <summary>
/// Verifies the committed clips: format, peak at or under -1 dBFS, no DC, effects starting and
/// ending at silence, music seams no larger than an ordinary step, music 20-60 s, and that the
/// sources still render exactly the committed bytes.
/// </summary>
public static class Checker
{
    /// <summary>
    /// In dBFS: -1 dB is about 0.891 of full scale, so a highest sample of 29204 passes and 29205
    /// fails.
    /// </summary>
    private const double MaxPeakDb = -1.0;
    /// <summary>
    /// A share of full scale: 0.001 * 32768 is about 32.8, so an edge sample of 32 passes and 33
    /// fails.
    /// </summary>
    private const double MaxEdge = 0.001;
    private const double MaxDc = 0.001;

    /// <summary>Every name the game plays (its <see cref="SoundNames"/>) must have a clip here; returns how many have none.</summary>
    public static int ReportUnmade(IReadOnlyList<Clip> clips)
    {
        // Clip paths use the platform's separator; with forward slashes they match the paths built
        // below on Windows too. Case must match.
        var made = clips.Select(c => c.RelativePath.Replace('\\', '/')).ToHashSet(StringComparer.Ordinal);
        int missing = 0;
        foreach (var (folder, names) in new[] { ("SE", SoundNames.Effects), ("BGM", SoundNames.Music) })
            foreach (var name in names)
            {
                string path = folder + "/" + name + ".wav";
                if (made.Contains(path)) continue;
                Console.WriteLine($"{path,-20} played by the game but no source makes it");
                missing++;
            }
        return missing;
    }

    /// <summary>
    /// Returns 0 if everything passed, otherwise 1. Pass checkAllNamesPresent only with the full
    /// catalogue: with a selection, the files left out would be counted as strays and their names
    /// as unmade.
    /// </summary>
    public static int Run(string audioFolder, IReadOnlyList<Clip> clips, bool checkAllNamesPresent)
    {
        var rebuilt = new byte[clips.Count][];
        // Each task fills only its own slot, so no lock is needed, but the Render functions must
        // be able to run side by side without shared changing state.
        Parallel.For(0, clips.Count, i => rebuilt[i] = WavFile.Encode(clips[i].Render()));

        Console.WriteLine($"{"clip",-20} {"ch",2} {"sec",7} {"peak dB",8} {"rms dB",7} {"edge/seam",11} {"rebuild",9}  result");
        int failures = 0;
        for (int i = 0; i < clips.Count; i++)
        {
            var problems = new List<string>();
            var clip = clips[i];
            string path = Path.Combine(audioFolder, clip.RelativePath);
            if (!File.Exists(path))
            {
                Console.WriteLine($"{clip.RelativePath,-20} missing");
                failures++;
                continue;
            }
            byte[] bytes = File.ReadAllBytes(path);
            WavFile.Decoded wav;
            try
            {
                wav = WavFile.Decode(bytes);
            }
            catch (InvalidDataException e)
            {
                Console.WriteLine($"{clip.RelativePath,-20} unreadable: {e.Message}");
                failures++;
                continue;
            }
            // Format 1 is PCM. A mismatch is noted but doesn't end the checks, so the row still
            // shows the measurements.
            if (wav.Format != 1 || wav.Bits != 16 || wav.SampleRate != Audio.Rate || wav.Channels != clip.Channels)
                problems.Add($"format {wav.Format}/{wav.Bits}-bit/{wav.SampleRate} Hz/{wav.Channels} ch");
            // Must come before ClipStats, which reads the first channel without checking that
            // there is one.
            if (wav.Samples.Length == 0 || wav.Samples[0].Length == 0)
            {
                Console.WriteLine($"{clip.RelativePath,-20} no samples ({string.Join(", ", problems)})");
                failures++;
                continue;
            }

            var st = new ClipStats(wav.Samples, wav.SampleRate);
            if (st.PeakDb > MaxPeakDb) problems.Add($"peak {st.PeakDb:0.00} dBFS");
            if (st.MaxDc > MaxDc) problems.Add($"DC {st.MaxDc:0.0000}");
            string edge;
            if (clip.IsMusic)
            {
                // Shown in 16-bit sample steps, seam first, then the ordinary step.
                edge = $"{st.SeamStep * 32768,5:0}/{st.NormalStep * 32768,-5:0}";
                // A loop jumps from its last frame to its first. With an ordinary step of 400, a
                // seam of 500 fails, as it could be heard as a click; 400 passes.
                if (st.SeamStep > st.NormalStep) problems.Add("seam step above normal steps");
                if (st.Seconds < 20 || st.Seconds > 60) problems.Add($"loop {st.Seconds:0.0} s outside 20-60 s");
            }
            else
            {
                edge = $"{st.EdgeLevel * 32768,5:0}";
                if (st.EdgeLevel > MaxEdge) problems.Add("does not start and end at silence");
            }

            string rebuild = Compare(bytes, rebuilt[i]);
            if (rebuild != "identical") problems.Add("sources render different bytes");

            string result = problems.Count == 0 ? "ok" : "FAIL: " + string.Join("; ", problems);
            if (problems.Count > 0) failures++;
            Console.WriteLine($"{clip.RelativePath,-20} {wav.Channels,2} {st.Seconds,7:0.000} {st.PeakDb,8:0.00} {st.RmsDb,7:0.0} {edge,11} {rebuild,9}  {result}");
        }

        if (checkAllNamesPresent) failures += ReportStrays(audioFolder, clips) + ReportUnmade(clips);
        Console.WriteLine(failures == 0 ? $"all {clips.Count} clips ok" : $"{failures} problem(s)");
        return failures == 0 ? 0 : 1;
    }

    /// <summary>
    /// Gives the text of the rebuild column. Run tests for the exact word "identical", so change
    /// both together.
    /// </summary>
    private static string Compare(byte[] committed, byte[] rendered)
    {
        if (committed.AsSpan().SequenceEqual(rendered)) return "identical";
        if (committed.Length != rendered.Length) return "length";
        int diff = 0;
        // Skips the first 44 bytes, the length of a plain PCM WAV header, and counts differing
        // 16-bit samples over all channels. If only the header differs the result is "0 diff",
        // which still fails.
        for (int i = 44; i + 1 < committed.Length; i += 2)
            if (committed[i] != rendered[i] || committed[i + 1] != rendered[i + 1]) diff++;
        return $"{diff} diff";
    }

    private static int ReportStrays(string audioFolder, IReadOnlyList<Clip> clips)
    {
        var known = new HashSet<string>(clips.Select(c => c.RelativePath));
        int strays = 0;
        foreach (string folder in new[] { "SE", "BGM" })
        {
            string dir = Path.Combine(audioFolder, folder);
            // A missing folder holds no strays; Run has already listed its clips as missing.
            if (!Directory.Exists(dir)) continue;
            foreach (string f in Directory.GetFiles(dir, "*.wav"))
            {
                string rel = Path.Combine(folder, Path.GetFileName(f));
                if (known.Contains(rel)) continue;
                Console.WriteLine($"{rel,-20} not made by any source");
                strays++;
            }
        }
        return strays;
    }
}

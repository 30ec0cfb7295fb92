/*
 * Renders the selected catalog clips to WAV files, or hands them to Checker when --check is given.
 * Arguments are read first, then the output folder and clip list are settled, and both modes work
 * from those two values. The exit code is 0 after writing, 2 for a bad argument, and otherwise
 * whatever Checker.Run returns.
 */
using System.Diagnostics;
using SoundSynth;
using SoundSynth.Check;
using SoundSynth.Dsp;

// Usage: SoundSynth [--check] [--out <folder>] [--only <name>[,<name>...]]
bool check = false;
string? outDir = null;
HashSet<string>? only = null;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--check": check = true; break;
        // With no value after it, the flag fails this guard and falls to default, which prints the
        // usage text.
        case "--out" when i + 1 < args.Length: outDir = args[++i]; break;
        case "--only" when i + 1 < args.Length: only = [.. args[++i].Split(',')]; break;
        default:
            Console.Error.WriteLine($"unknown argument '{args[i]}'\nusage: SoundSynth [--check] [--out <folder>] [--only <name>,...]");
            return 2;
    }
}

string audio = outDir ?? RepoPaths.AudioFolder();
var clips = Catalog.All().Where(c => only == null || only.Contains(c.Name)).ToList();

if (check) return Checker.Run(audio, clips, checkAllNamesPresent: only == null);

var clock = Stopwatch.StartNew();
var rendered = new byte[clips.Count][];
// Each worker fills just its own slot, so no lock is needed, and the loop below writes and reports
// in catalog order.
Parallel.For(0, clips.Count, i => rendered[i] = WavFile.Encode(clips[i].Render()));
for (int i = 0; i < clips.Count; i++)
{
    string path = Path.Combine(audio, clips[i].RelativePath);
    Directory.CreateDirectory(Path.GetDirectoryName(path)!);
    File.WriteAllBytes(path, rendered[i]);
    int channels = clips[i].Channels;
    // Takes off the 44-byte WAV header, then divides by two bytes per sample, channels and rate.
    double seconds = (rendered[i].Length - 44) / (2.0 * channels * Audio.Rate);
    Console.WriteLine($"{clips[i].RelativePath,-24} {seconds,7:0.000} s");
}
Console.WriteLine($"{clips.Count} clips written to {audio} in {clock.Elapsed.TotalSeconds:0.0} s");
return 0;

/*
 * Collects the counters of one soak run and turns them into the text printed at the end. SoakRun
 * fills the fields as it plays, and Summary only reads them, so it belongs after the run has
 * finished.
 */
using System.Text;

namespace Rurupoko.Soak;

/// <summary>What a soak run saw: how much it played, what it fed, what broke, and how the heap and the tween pool moved.</summary>
public sealed class SoakReport
{
    public long Frames;
    public double GameHours;
    public long Actions;
    public int Launches;
    public int FuzzedStarts;
    /// <summary>
    /// Taken once, at the end of the first launch that brings the total past 18,000 frames; it
    /// stays 0 in a shorter run.
    /// </summary>
    public long HeapStartBytes;
    public long HeapEndBytes;
    /// <summary>
    /// The half is decided by the progress at the start of a launch, so a launch that crosses the
    /// middle counts wholly as early.
    /// </summary>
    public int TweensMaxEarly;
    public int TweensMaxLate;
    public readonly Dictionary<string, int> ScreenFrames = new();
    /// <summary>
    /// Keyed by how the launch ended; one that failed while starting is not entered, so the sum can
    /// be lower than Launches.
    /// </summary>
    public readonly Dictionary<string, int> LaunchEnds = new();
    public readonly List<string> Failures = new();

    public string Summary(double wallSeconds)
    {
        var sb = new StringBuilder();
        sb.AppendLine($"played {GameHours:0.0} h of game time in {wallSeconds:0} s: {Frames:N0} frames, {Actions:N0} actions, {Launches} launches ({FuzzedStarts} with damaged files)");
        sb.AppendLine("launches ended: " + string.Join(", ", LaunchEnds.OrderByDescending(p => p.Value).Select(p => $"{p.Key} {p.Value}")));
        sb.AppendLine("frames per screen: " + string.Join(", ", ScreenFrames.OrderByDescending(p => p.Value).Select(p => $"{p.Key} {p.Value:N0}")));
        sb.AppendLine($"heap after warm-up {HeapStartBytes / 1024:N0} KB, at the end {HeapEndBytes / 1024:N0} KB; live tweens at most {TweensMaxEarly} in the first half, {TweensMaxLate} in the second");
        if (Failures.Count == 0)
            sb.Append("no failure");
        else
        {
            sb.AppendLine($"{Failures.Count} failure(s):");
            // Lists the first 20 only, while the line above gives the full count.
            foreach (string f in Failures.Take(20))
                sb.AppendLine("  " + f);
        }
        return sb.ToString();
    }
}

namespace BalanceReport;

/// <summary>One line on the console: the games' shares of their play-time limit, drawn as a bar and redrawn in place.</summary>
public sealed class ProgressBar(int games)
{
    const int Width = 40;
    readonly double[] _share = new double[games];
    int _lastDrawn = -1;

    public void Set(int game, double share)
    {
        _share[game] = Math.Clamp(share, _share[game], 1);
        double total = _share.Sum() / _share.Length;
        int filled = (int)(total * Width);
        int percent = (int)(total * 100);
        if (percent == _lastDrawn) return;
        _lastDrawn = percent;
        int finished = _share.Count(s => s >= 1);
        string line = $"\r[{new string('#', filled)}{new string('.', Width - filled)}] {percent,3}%  {finished}/{_share.Length} games";
        if (Console.IsOutputRedirected) { if (percent % 10 == 0) Console.WriteLine(line.TrimStart('\r')); }
        else Console.Write(line);
    }

    public void Finish()
    {
        if (!Console.IsOutputRedirected) Console.WriteLine();
    }
}

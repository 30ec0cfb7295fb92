namespace BalanceReport;

/// <summary>What the bot saw in one game, from the first start to the full address book (or the time limit).</summary>
public sealed class GameRecord
{
    public int Seed;
    /// <summary>Game time spent on screen, in seconds (time away from the game is not counted).</summary>
    public double PlaySeconds;
    /// <summary>Wall-clock days from the first start to the last battle, time away included.</summary>
    public double CalendarDays;
    public int Battles;
    public int Launches;
    /// <summary>Launches ended by closing the game at a random moment (not for want of likes).</summary>
    public int Closes;
    public bool Completed;
    public readonly List<BattleRecord> BattleLog = new();
    /// <summary>(play minutes, likes, level) sampled once a game minute.</summary>
    public readonly List<(double minutes, int likes, int level)> Samples = new();
    /// <summary>Play minutes at which each level was first reached (index: level).</summary>
    public readonly List<double> LevelReachedAt = new();
    /// <summary>Faults the bot ran into: a screen where nothing could be tapped for long, or an exception.</summary>
    public readonly List<string> Faults = new();
}

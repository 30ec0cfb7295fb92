namespace BalanceReport;

/// <summary>How the bot plays: where it aims the gauge, when it asks, eats and calls, and its pace.</summary>
public sealed class BotPolicy
{
    /// <summary>Where it tries to stop a sweeping gauge, as a fill from 0 to 1, and the spread of a human hand around it.</summary>
    public double StopAim = 0.88, StopSpread = 0.04;
    /// <summary>It asks for the contact once his mental is at or below this (out of 100).</summary>
    public int AskAtEnemyLife = 30;
    /// <summary>It eats a macaron when its own heart is at or below this.</summary>
    public int EatAtLife = 40;
    /// <summary>Seconds between two taps of a reading player (a random pause in this range).</summary>
    public double PauseMin = 0.25, PauseMax = 0.6;
    /// <summary>Frames between two presses on a counting gauge.</summary>
    public int MashMin = 5, MashMax = 9;
    /// <summary>Room entries (the heroine counts) after which calling more men no longer raises the likes cap.</summary>
    public int RoomEntriesWanted = 11;
    /// <summary>How often an hour the player closes the game at a moment of no account (a call, a flat battery), on top of the breaks.</summary>
    public double ClosesPerHour = 1;
    /// <summary>Answer of the opening's question: true to see the explanation.</summary>
    public bool? WantsExplanation;

    /// <summary>A bot that taps as soon as it may and never misses by much: for tests that play a whole game quickly.</summary>
    public static BotPolicy Quick() => new()
    {
        StopAim = 0.9, StopSpread = 0, AskAtEnemyLife = 100, PauseMin = 0, PauseMax = 0, MashMin = 1, MashMax = 1, WantsExplanation = false, ClosesPerHour = 0,
    };
}

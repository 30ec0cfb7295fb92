namespace BalanceReport;

/// <summary>One battle: the man, how it ended, and the play time at its end.</summary>
public sealed record BattleRecord(int Man, BattleEnd End, double PlayMinutes);

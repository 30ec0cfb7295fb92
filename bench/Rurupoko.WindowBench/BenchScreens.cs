namespace Rurupoko.WindowBench;

/// <summary>
/// The screens the window benchmark plays, in order: a screen joins by adding its name here. The
/// first is where the game starts (its opening story is marked as seen); the wipe covers it and
/// changes to the second; the idle figure is taken on <see cref="Idle"/>, a screen whose picture
/// stands still once it has opened: the room of the returning player the run plays (see
/// <see cref="GameRun"/>).
/// </summary>
internal static class BenchScreens
{
    public static readonly string[] All =
    {
        "RoomScene",
        "BattleScene",
        "ResultScene",
        "PhotoScene",
    };

    public const string Idle = "RoomScene";
}

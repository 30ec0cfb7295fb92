/*
 * Signs the player in, shows the leaderboard and submits scores; only sign-in reports back.
 */
namespace Rurupoko.Engine.Platform;

public interface ILeaderboardService
{
    void Authenticate(Action<bool> completed);
    void ShowLeaderboard();
    void ReportScore(string leaderboardId, long score);
}

using Rurupoko.Engine.Core;
using Rurupoko.Game.Services;

namespace Rurupoko.Game.Core;

/// <summary>The managers' screen: one node per manager, loaded once beside the first screen and kept for the run.</summary>
public static class ManagerScene
{
    public static void Build(Scene scene, GameSettings settings)
    {
        new Node(nameof(MyUtility)).AddComponent<MyUtility>(u =>
        {
            u.isTestMode = settings.TestMode;
            u.Settings = settings;
        });
        new Node(nameof(GameManager)).AddComponent<GameManager>();
        new Node(nameof(AudioManager)).AddComponent<AudioManager>();
        new Node(nameof(AdManager)).AddComponent<AdManager>(a =>
        {
            a.isTestMode = settings.TestMode;
            a.ID_MOVIE = settings.AdUnitRewarded;
            a.TEST_ID_MOVIE = settings.AdUnitRewardedTest;
        });
    }
}

using Rurupoko.Engine.Platform;
using Rurupoko.Game.Services;

namespace Rurupoko.Desktop.Platform;

/// <summary>
/// The rewarded advert on a desktop, where no advertising service exists: our own game's advert,
/// shown in the window and watched like a real one. Loads fail while the network is down or when
/// the settings say so (AdLoadFails), so the game's "no advert" paths can be played too.
/// </summary>
public static class DesktopAds
{
    public static HouseAdService Create(GameSettings settings, INetworkStatus network)
        => new(settings.AdLoadMilliseconds / 1000f, settings.AdWatchSeconds, () => network.IsReachable)
        {
            FailLoads = settings.AdLoadFails,
        };
}

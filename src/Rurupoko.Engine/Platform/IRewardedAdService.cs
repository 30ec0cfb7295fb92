namespace Rurupoko.Engine.Platform;

/// <summary>A rewarded-video advert service: loads one advert and shows it, reporting through events.</summary>
public interface IRewardedAdService
{
    void Initialize();
    IRewardedAd Create(string adUnitId);
}

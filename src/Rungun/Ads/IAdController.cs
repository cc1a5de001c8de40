
namespace Rungun.Ads;

/// <summary>The level's advertisement controller on "GameController": <see cref="ShowAd"/> shows the new floor's interstitial.</summary>
public interface IAdController
{
    void ShowAd();
}

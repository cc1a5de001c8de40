
namespace Rungun.Ads;

/// <summary>
/// The advertisement settings of the build. The MSBuild property <c>RungunAds</c> chooses the service:
/// <c>Local</c> (the default) shows the game's own card, <c>Off</c> (<c>dotnet build -p:RungunAds=Off</c>) makes a
/// build without advertisements: no reward button, no card. The ad unit identifiers are the ones this build
/// asks its service for; the local service needs none of them to be real.
/// </summary>
public static class AdSettings
{
#if RUNGUN_ADS_OFF
    public const bool Enabled = false;
#else
    public const bool Enabled = true;
#endif

    public const string RewardedAdUnit = "rungun-local-rewarded";
    public const string InterstitialAdUnit = "rungun-local-interstitial";

    /// <summary>The service this build uses.</summary>
    public static IAdService CreateService()
    {
#if RUNGUN_ADS_OFF
        return NoAdService.Instance;
#else
        return new LocalAdService();
#endif
    }
}

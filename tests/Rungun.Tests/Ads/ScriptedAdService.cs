/*
 * Replaces the advertising service with one that does nothing by itself. The service keeps the
 * advertisements it creates in lists, in order of creation, so a test can pick one by index, count
 * its calls and raise its events. Handlers run inside the Raise call, so their effects can be
 * checked on the next line without a frame.
 */
using Rungun.Ads;

namespace Rungun.Tests.Ads;

/// <summary>An advertising service the test answers by hand: it records what was asked and raises the events the test picks.</summary>
internal sealed class ScriptedAdService : IAdService
{
    public bool Enabled { get; set; } = true;
    public readonly List<ScriptedAd> Rewarded = [];
    public readonly List<ScriptedAd> Interstitials = [];

    /// <summary>
    /// Completes within the call, so nobody has to wait for the service to start.
    /// </summary>
    public void Initialize(Action onComplete) => onComplete();

    public IAdvertisement CreateRewarded(string adUnitId)
    {
        var ad = new ScriptedAd(AdFormat.Rewarded, adUnitId);
        Rewarded.Add(ad);
        return ad;
    }

    public IAdvertisement CreateInterstitial(string adUnitId)
    {
        var ad = new ScriptedAd(AdFormat.Interstitial, adUnitId);
        Interstitials.Add(ad);
        return ad;
    }
}

internal sealed class ScriptedAd(AdFormat format, string adUnitId) : IAdvertisement
{
    public AdFormat Format => format;
    public string AdUnitId => adUnitId;
    /// <summary>
    /// Set by RaiseLoaded and cleared by RaiseOpening; the failure events and Destroy leave it as
    /// it was.
    /// </summary>
    public bool IsLoaded { get; set; }
    public int Loads, Shows;
    public bool Destroyed;

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opening;
    public event Action<string>? FailedToShow;
    public event Action? UserEarnedReward;
    public event Action? Closed;
    public event Action? LeavingApplication;

    public void Load() => Loads++;

    public void Show() => Shows++;

    public void Destroy() => Destroyed = true;

    public void RaiseLoaded()
    {
        // Changed before the event, so a handler that asks IsLoaded already sees the new state.
        IsLoaded = true;
        Loaded?.Invoke();
    }

    public void RaiseFailedToLoad(string message) => FailedToLoad?.Invoke(message);

    public void RaiseOpening()
    {
        IsLoaded = false;
        Opening?.Invoke();
    }

    public void RaiseFailedToShow(string message) => FailedToShow?.Invoke(message);

    public void RaiseUserEarnedReward() => UserEarnedReward?.Invoke();

    public void RaiseClosed() => Closed?.Invoke();

    public void RaiseLeavingApplication() => LeavingApplication?.Invoke();
}


namespace Rungun.Ads;

public enum AdFormat
{
    Rewarded = 0,
    Interstitial = 1,
}

/// <summary>
/// One advertisement: loaded once, shown once. Its events come in the order an advertising SDK raises them:
/// <see cref="Loaded"/> or <see cref="FailedToLoad"/> after <see cref="Load"/>; after <see cref="Show"/> either
/// <see cref="FailedToShow"/>, or <see cref="Opening"/>, then (rewarded only, once watched to the end)
/// <see cref="UserEarnedReward"/>, then <see cref="Closed"/>. A shown advertisement is used up: make a new one.
/// </summary>
public interface IAdvertisement
{
    AdFormat Format { get; }

    bool IsLoaded { get; }

    void Load();

    void Show();

    /// <summary>Lets the advertisement go: no event is raised any more and it can no longer be shown.</summary>
    void Destroy();

    event Action? Loaded;
    event Action<string>? FailedToLoad;
    event Action? Opening;
    event Action<string>? FailedToShow;
    event Action? UserEarnedReward;
    event Action? Closed;

    /// <summary>The player followed the advertisement out of the game (the game's own card never links anywhere).</summary>
    event Action? LeavingApplication;
}

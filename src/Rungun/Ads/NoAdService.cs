
/*
 * Answers the advertising calls without keeping any state: Enabled is false, so AdController.Start
 * hides its reward widgets and returns before creating an advertisement, and one requested anyway
 * is inert.
 */
namespace Rungun.Ads;

/// <summary>A build without advertisements: nothing loads, nothing shows, no reward is ever paid.</summary>
public sealed class NoAdService : IAdService
{
    public static readonly NoAdService Instance = new();

    public bool Enabled => false;

    /// <summary>
    /// Runs the callback before returning, so the caller's state must be ready beforehand.
    /// </summary>
    public void Initialize(Action onComplete) => onComplete();

    public IAdvertisement CreateRewarded(string adUnitId) => new NoAdvertisement(AdFormat.Rewarded);

    public IAdvertisement CreateInterstitial(string adUnitId) => new NoAdvertisement(AdFormat.Interstitial);

    /// <summary>An advertisement that never loads and raises nothing.</summary>
    private sealed class NoAdvertisement(AdFormat format) : IAdvertisement
    {
        public AdFormat Format => format;

        /// <summary>
        /// Stays false even after Load, so AdController's checks before Show fail.
        /// </summary>
        public bool IsLoaded => false;

        public void Load()
        {
        }

        public void Show()
        {
        }

        public void Destroy()
        {
        }

        /// <summary>
        /// Empty accessors discard the handler: no reference to the subscriber is kept, and code
        /// waiting for an event waits forever.
        /// </summary>
        public event Action? Loaded { add { } remove { } }
        public event Action<string>? FailedToLoad { add { } remove { } }
        public event Action? Opening { add { } remove { } }
        public event Action<string>? FailedToShow { add { } remove { } }
        public event Action? UserEarnedReward { add { } remove { } }
        public event Action? Closed { add { } remove { } }
        public event Action? LeavingApplication { add { } remove { } }
    }
}

using Rungun.Engine;

namespace Rungun.Ads;

/// <summary>
/// The desktop's advertising service: no network and no vendor code. An advertisement "loads" for
/// <see cref="LoadSeconds"/> of real time and shows as the game's own full-screen card (<see cref="AdCard"/>): a
/// featured weapon or a tip, with a countdown after which it can be closed. Its events are queued and delivered
/// on a later frame, in the order an advertising SDK raises them, so a handler never runs inside the call that
/// caused it. The card's persistent object carries the clock; it is made when the first advertisement loads.
/// </summary>
public sealed class LocalAdService : IAdService
{
    /// <summary>How long an advertisement takes to load, in real seconds.</summary>
    public const float LoadSeconds = 1f;

    private readonly List<LocalAdvertisement> _ads = [];
    private readonly Queue<PendingEvent> _events = new();
    private AdCard? _card;

    public bool Enabled => true;

    /// <summary>How many cards have opened: the next card's content follows from it.</summary>
    public int CardsShown { get; private set; }

    /// <summary>The advertisement whose card shows now, if any.</summary>
    public IAdvertisement? Showing => _card?.Advertisement;

    public void Initialize(Action onComplete) => onComplete();

    public IAdvertisement CreateRewarded(string adUnitId) => Add(new LocalAdvertisement(this, AdFormat.Rewarded));

    public IAdvertisement CreateInterstitial(string adUnitId) => Add(new LocalAdvertisement(this, AdFormat.Interstitial));

    private LocalAdvertisement Add(LocalAdvertisement ad)
    {
        _ads.Add(ad);
        return ad;
    }

    /// <summary>The card's clock: loads advance by real time, then the queued events are delivered in order.</summary>
    public void Tick(float realDeltaTime)
    {
        for (int i = 0; i < _ads.Count; i++)
        {
            if (_ads[i].AdvanceLoad(realDeltaTime))
            {
                Raise(_ads[i], AdEventKind.Loaded);
            }
        }
        // Events that handlers queue while these are delivered wait for the next frame.
        for (int n = _events.Count; n > 0; n--)
        {
            PendingEvent e = _events.Dequeue();
            e.Advertisement.Deliver(e.Kind, e.Message);
        }
    }

    internal void Raise(LocalAdvertisement ad, AdEventKind kind, string message = "")
    {
        _events.Enqueue(new PendingEvent(ad, kind, message));
        EnsureCard();
    }

    /// <summary>Makes sure the card (and with it the clock) exists.</summary>
    internal void StartClock() => EnsureCard();

    /// <summary>Opens the card for an advertisement; false when another card shows.</summary>
    internal bool TryOpen(LocalAdvertisement ad)
    {
        AdCard card = EnsureCard();
        if (card.Advertisement is not null)
        {
            return false;
        }
        card.Open(ad, AdCardContent.For(CardsShown));
        CardsShown++;
        return true;
    }

    /// <summary>The countdown ran out: a rewarded advertisement has been watched to the end.</summary>
    internal void Watched(LocalAdvertisement ad)
    {
        if (ad.Format == AdFormat.Rewarded)
        {
            Raise(ad, AdEventKind.UserEarnedReward);
        }
    }

    /// <summary>The player closed the card.</summary>
    internal void CardClosed(LocalAdvertisement ad)
    {
        ad.MarkUsed();
        Raise(ad, AdEventKind.Closed);
    }

    internal void Forget(LocalAdvertisement ad)
    {
        _ads.Remove(ad);
        if (_card is { IsDestroyed: false } && _card.Advertisement == ad)
        {
            _card.Dismiss();
        }
    }

    private AdCard EnsureCard()
    {
        if (_card is null || _card.IsDestroyed)
        {
            GameObject host = GameObject.Instantiate(AdCard.Template);
            GameObject.DontDestroyOnLoad(host);
            _card = host.GetComponent<AdCard>()!;
            _card.Service = this;
        }
        return _card;
    }

    private readonly record struct PendingEvent(LocalAdvertisement Advertisement, AdEventKind Kind, string Message);
}

internal enum AdEventKind
{
    Loaded,
    FailedToLoad,
    Opening,
    FailedToShow,
    UserEarnedReward,
    Closed,
}

/// <summary>One advertisement of the local service: created, loading, loaded, showing, then used up.</summary>
internal sealed class LocalAdvertisement : IAdvertisement
{
    public const string NotLoadedMessage = "The advertisement has not loaded.";
    public const string AnotherShowingMessage = "Another advertisement is showing.";
    public const string UsedMessage = "This advertisement has been shown already.";

    private enum Stage
    {
        Created,
        Loading,
        Loaded,
        Showing,
        Used,
        Destroyed,
    }

    private readonly LocalAdService _service;
    private Stage _stage;
    private float _loadLeft;

    public LocalAdvertisement(LocalAdService service, AdFormat format)
    {
        _service = service;
        Format = format;
    }

    public AdFormat Format { get; }

    public bool IsLoaded => _stage == Stage.Loaded;

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opening;
    public event Action<string>? FailedToShow;
    public event Action? UserEarnedReward;
    public event Action? Closed;

    /// <summary>Never raised: the card links nowhere.</summary>
    public event Action? LeavingApplication
    {
        add { }
        remove { }
    }

    public void Load()
    {
        switch (_stage)
        {
            case Stage.Created:
                _stage = Stage.Loading;
                _loadLeft = LocalAdService.LoadSeconds;
                _service.StartClock();
                break;
            case Stage.Showing:
            case Stage.Used:
                _service.Raise(this, AdEventKind.FailedToLoad, UsedMessage);
                break;
        }
    }

    public void Show()
    {
        if (_stage == Stage.Destroyed)
        {
            return;
        }
        if (_stage != Stage.Loaded)
        {
            _service.Raise(this, AdEventKind.FailedToShow, NotLoadedMessage);
            return;
        }
        if (!_service.TryOpen(this))
        {
            _service.Raise(this, AdEventKind.FailedToShow, AnotherShowingMessage);
            return;
        }
        _stage = Stage.Showing;
        _service.Raise(this, AdEventKind.Opening);
    }

    public void Destroy()
    {
        if (_stage == Stage.Destroyed)
        {
            return;
        }
        _stage = Stage.Destroyed;
        Loaded = null;
        FailedToLoad = null;
        Opening = null;
        FailedToShow = null;
        UserEarnedReward = null;
        Closed = null;
        _service.Forget(this);
    }

    /// <summary>Advances a load; true once, when it completes.</summary>
    internal bool AdvanceLoad(float realDeltaTime)
    {
        if (_stage != Stage.Loading)
        {
            return false;
        }
        _loadLeft -= realDeltaTime;
        if (_loadLeft > 0f)
        {
            return false;
        }
        _stage = Stage.Loaded;
        return true;
    }

    internal void MarkUsed()
    {
        if (_stage == Stage.Showing)
        {
            _stage = Stage.Used;
        }
    }

    internal void Deliver(AdEventKind kind, string message)
    {
        if (_stage == Stage.Destroyed)
        {
            return;
        }
        switch (kind)
        {
            case AdEventKind.Loaded:
                Loaded?.Invoke();
                break;
            case AdEventKind.FailedToLoad:
                FailedToLoad?.Invoke(message);
                break;
            case AdEventKind.Opening:
                Opening?.Invoke();
                break;
            case AdEventKind.FailedToShow:
                FailedToShow?.Invoke(message);
                break;
            case AdEventKind.UserEarnedReward:
                UserEarnedReward?.Invoke();
                break;
            case AdEventKind.Closed:
                Closed?.Invoke();
                break;
        }
    }
}

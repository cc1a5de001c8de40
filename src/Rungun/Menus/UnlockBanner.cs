using System.Numerics;
using Rungun.Content;
using Rungun.Engine;

namespace Rungun.Menus;

/// <summary>
/// The level's unlock banner ("UnlockMessage"): it slides down from the top of the screen with a newly unlocked
/// item's icon and name, stays a moment and slides away (its animator's "Play"). Unlocks that come while it
/// shows wait their turn, so two items unlocked by one kill both get their banner.
/// </summary>
public sealed class UnlockBanner : Behaviour
{
    public const string HiddenState = "Hidden", ShowState = "Show";

    /// <summary>How long one banner plays: sliding in, staying, sliding away.</summary>
    public const float ShowSeconds = 3.2f, SlideSeconds = 0.3f;

    /// <summary>Where the banner stands shown and hidden (above the screen), from the top of the screen.</summary>
    public static readonly Vector2 ShownPosition = new(0f, -78f), HiddenPosition = new(0f, 60f);

    public UIImage? Icon;
    public UIText? ItemName;
    public Animator? Animator;

    private readonly Queue<(Sprite? Icon, string Name, Color32 Color)> _waiting = new();

    /// <summary>How many banners have started playing.</summary>
    public int Played { get; private set; }

    /// <summary>Banners waiting for the one showing now.</summary>
    public int Waiting => _waiting.Count;

    /// <summary>Plays a banner for an item, or queues it behind the one showing now.</summary>
    public void Show(Sprite? icon, string name, Color32 color)
    {
        _waiting.Enqueue((icon, name, color));
        PlayNext();
    }

    protected override void Update() => PlayNext();

    private void PlayNext()
    {
        if (_waiting.Count == 0 || Animator is null || Animator.IsTriggerSet(AnimatorParameters.Play)
            || !Animator.IsInState(HiddenState))
        {
            return;
        }
        (Sprite? icon, string name, Color32 color) = _waiting.Dequeue();
        if (Icon is not null)
        {
            Icon.Sprite = icon ?? UiKit.Blank;
        }
        if (ItemName is not null)
        {
            ItemName.Text = name;
            ItemName.Color = color;
        }
        Animator.SetTrigger(AnimatorParameters.Play);
        Played++;
    }

    /// <summary>Hidden above the screen; "Play" slides it in, holds it and slides it away again.</summary>
    public static AnimatorController Controller()
    {
        var controller = new AnimatorController("UI/UnlockBanner");
        controller.AddTrigger(AnimatorParameters.Play);
        AnimatorState hidden = controller.AddState(HiddenState, null).WithMotion(new MotionTrack().Key(0f, HiddenPosition));
        // The clip only times the state: the banner's own object draws nothing for its frame to change.
        var timing = new AnimationClip("UI/UnlockBanner/Show", [UiKit.Blank], ShowSeconds, false);
        AnimatorState show = controller.AddState(ShowState, timing).WithMotion(new MotionTrack()
            .Key(0f, HiddenPosition)
            .Key(SlideSeconds, ShownPosition)
            .Key(ShowSeconds - SlideSeconds, ShownPosition)
            .Key(ShowSeconds, HiddenPosition));
        hidden.AddTransition(show).OnTrigger(AnimatorParameters.Play);
        show.AddTransition(hidden).AfterExitTime();
        return controller;
    }
}

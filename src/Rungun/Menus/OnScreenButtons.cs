using Rungun.Content.Scenes;
using Rungun.Engine;

namespace Rungun.Menus;

/// <summary>
/// Shows or hides the HUD's on-screen play buttons (shoot, jump and the like, listed in the HUD's record) by
/// the player's setting: automatically once a touch has been seen, always, or never. A mouse and keys play
/// without them cluttering the room; the skill button moves into the corner they leave free.
/// </summary>
public sealed class OnScreenButtons : Behaviour
{
    public LevelHudWidgets? Hud;

    private bool? _shown;

    public bool Shown => _shown ?? false;

    protected override void Awake() => Hud ??= GetComponent<LevelHudWidgets>();

    protected override void Update()
    {
        bool show = Game.Settings.ShowTouchButtons(Input.TouchSeen);
        if (show == _shown || Hud is null)
        {
            return;
        }
        _shown = show;
        foreach (GameObject button in Hud.TouchControls)
        {
            if (!button.IsDestroyed)
            {
                button.SetActive(show);
            }
        }
        if (Hud.SkillButton?.GetComponent<RectTransform>() is { } skill)
        {
            skill.AnchoredPosition = show ? Hud.SkillBesideTouchControls : Hud.SkillAlone;
        }
    }
}

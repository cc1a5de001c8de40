namespace Rungun.Run;

/// <summary>
/// What holds the player invincible: a reload with "Scale skin", the Hunter's skill. The player stays
/// invincible while any source holds it, so one source ending never cancels another.
/// </summary>
[Flags]
public enum InvincibilitySources
{
    None = 0,
    Reload = 1,
    Skill = 2,
}

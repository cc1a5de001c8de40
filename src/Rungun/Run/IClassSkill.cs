namespace Rungun.Run;

/// <summary>
/// The class skill on "GameController": charged by kills, fired by the skill button or key; the level
/// controller ticks its clock every frame.
/// </summary>
public interface IClassSkill
{
    void SkillTimerTick();

    /// <summary>Fires the skill when enough kills have charged it; otherwise nothing happens.</summary>
    void ActivateSkill();

    /// <summary>One kill towards the next use; kills made while the skill runs do not count.</summary>
    void AddKillToSkill();
}

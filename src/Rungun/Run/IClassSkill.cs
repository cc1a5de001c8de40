namespace Rungun.Run;

/// <summary>The class skill's clock on "GameController": the level controller ticks it every frame.</summary>
public interface IClassSkill
{
    void SkillTimerTick();
}

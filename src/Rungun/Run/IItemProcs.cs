namespace Rungun.Run;

/// <summary>
/// Rolls the run's proc chances and pack drop chances from the items held (on "MainGameController"); the level
/// controller asks for them when a level wakes and starts.
/// </summary>
public interface IItemProcs
{
    void SetProcChances();
}

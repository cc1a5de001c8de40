using System.Numerics;

namespace Rungun.Run;

/// <summary>
/// The level's coins (on "GameController"): a drop of coins of a kind at a place, taken from the level's
/// coin pool. Absent, a drop makes no coins.
/// </summary>
public interface ICoinDrops
{
    void CreateCoins(GameController.CoinDropType type, Vector3 position);
}

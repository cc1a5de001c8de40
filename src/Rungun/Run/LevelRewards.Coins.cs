using System.Numerics;
using Rungun.Engine;
using Rungun.Items;

namespace Rungun.Run;

// The level's coins: showers by drop type, taken from one pool of coins that lives as long as the level.
public sealed partial class LevelRewards
{
    /// <summary>How far from the drop point coins scatter, each way, unless a drop type says otherwise.</summary>
    public const int CoinSpread = 10, ShrineCoinSpread = 100;

    /// <summary>A fifth of showers get one coin step more with the lucky coin.</summary>
    public const int LuckyCoinChance = 20;

    /// <summary>One shower in ten (a draw of 9 or less) gets five coins more with the golden bar.</summary>
    public const int GoldenBarMaxDraw = 9, GoldenBarCoins = 5;

    /// <summary>A coin (a <see cref="Coin"/> on its root); given by the scene.</summary>
    public Template? CoinTemplate;

    private ObjectPool<Coin>? _coinPool;
    private bool _reportedNoCoin;

    /// <summary>The level's coins, free or not; none until the first coin.</summary>
    public ObjectPool<Coin>? CoinPool => _coinPool;

    /// <summary>
    /// A shower of coins at a place. The player's loss gives 0 to 3 coins, a shrine 60 to 100 spread over 100
    /// units, a boss twice 5 to 7, an enemy (or an unknown type) twice 0 to 2; the lucky coin raises the first
    /// count by one a fifth of the time, and after a boss or an enemy the golden bar adds five coins one time in ten.
    /// </summary>
    public void CreateCoins(GameController.CoinDropType type, Vector3 position)
    {
        GameController? level = Level;
        int lucky = level is { LuckyCoin: true } && Rng.Range(0, 100) < LuckyCoinChance ? 1 : 0;
        switch (type)
        {
            case GameController.CoinDropType.Player:
                Scatter(Rng.Range(lucky, lucky + 4), position, CoinSpread);
                return;
            case GameController.CoinDropType.Shrine:
                Scatter(Rng.Range(60, 101), position, ShrineCoinSpread);
                return;
            case GameController.CoinDropType.Boss:
                Scatter(2 * Rng.Range(lucky + 5, lucky + 8), position, CoinSpread);
                break;
            default:
                Scatter(2 * Rng.Range(lucky, lucky + 3), position, CoinSpread);
                break;
        }
        if (level is { GoldenBar: true } && Rng.Range(0, 100) <= GoldenBarMaxDraw)
        {
            Scatter(GoldenBarCoins, position, CoinSpread);
        }
    }

    /// <summary>Coins placed around a point, each moved by its own two draws in [-spread, spread).</summary>
    private void Scatter(int count, Vector3 position, int spread)
    {
        for (int i = 0; i < count; i++)
        {
            int a = Rng.Range(-spread, spread);
            int b = Rng.Range(-spread, spread);
            InstantiateCoin(new Vector3(position.X + a, position.Y + b, position.Z), 0f);
        }
    }

    /// <summary>The first free coin of the pool, placed; a new one when none is free. Null without a coin template.</summary>
    public Coin? InstantiateCoin(Vector3 position, float rotation)
    {
        if (_coinPool is null)
        {
            if (CoinTemplate is null)
            {
                if (!_reportedNoCoin)
                {
                    Log.Info("LevelRewards: no coin template, no coins");
                    _reportedNoCoin = true;
                }
                return null;
            }
            _coinPool = new ObjectPool<Coin>(CoinTemplate);
        }
        return _coinPool.Take(position, rotation);
    }

    /// <summary>A coin is done: back to its pool, free for the next shower (a coin made on its own is destroyed).</summary>
    public static void DestroyCoin(GameObject coin) => ObjectPool.Release(coin);
}

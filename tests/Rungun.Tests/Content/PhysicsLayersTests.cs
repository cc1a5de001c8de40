/*
 * Pins the numbers and names of the physics layers and the table of layer pairs that ignore each
 * other. Loading the content gives the layers their names, while loading the level scene is what
 * switches collisions off. The tests read both through the static LayerMask and Physics2D, so a
 * runtime or fixture must be alive and loaded before any query.
 */
using Rungun.Content;
using Rungun.Engine;
using Rungun.Tests.Run;

namespace Rungun.Tests.Content;

/// <summary>The game's physics layers: their numbers and names, and which pairs collide once a level is up.</summary>
public sealed class PhysicsLayersTests
{
    [Theory]
    [InlineData("Player", 8)]
    [InlineData("Enemy", 11)]
    [InlineData("Pickup", 16)]
    [InlineData("DeadEnemy", 17)]
    [InlineData("SmartBullet", 18)]
    [InlineData("YakaBolt", 19)]
    [InlineData("MagnetBullet", 21)]
    [InlineData("Default", 0)]
    public void AtBootEveryGameLayerHasItsName(string name, int layer)
    {
        using var rt = TestRuntime.Create();
        // The names are looked up only after the content is loaded; the test then checks the
        // mapping in both directions, from name to number and back.
        GameContent.Load(rt.Runtime);
        Assert.Equal(layer, LayerMask.NameToLayer(name));
        Assert.Equal(name, LayerMask.LayerToName(layer));
    }

    /// <summary>
    /// Layer numbers are stored in scene data, so a constant that moved would silently refer to
    /// another layer. Comparing two tuples checks all the numbers in one assertion.
    /// </summary>
    [Fact]
    public void TheConstantsAreTheNumbersTheScenesUse() =>
        Assert.Equal(
            (0, 8, 11, 16, 17, 18, 19, 21),
            (PhysicsLayers.Default, PhysicsLayers.Player, PhysicsLayers.Enemy, PhysicsLayers.Pickup, PhysicsLayers.DeadEnemy,
                PhysicsLayers.SmartBullet, PhysicsLayers.YakaBolt, PhysicsLayers.MagnetBullet));

    /// <summary>
    /// The first four rows are the pairs switched off; the rest guard against switching off too
    /// much, for example a dead enemy falling through the Default layer.
    /// </summary>
    [Theory]
    [InlineData(PhysicsLayers.Player, PhysicsLayers.Enemy, false)]
    [InlineData(PhysicsLayers.Player, PhysicsLayers.DeadEnemy, false)]
    [InlineData(PhysicsLayers.Pickup, PhysicsLayers.DeadEnemy, false)]
    [InlineData(PhysicsLayers.Pickup, PhysicsLayers.Enemy, false)]
    [InlineData(PhysicsLayers.Player, PhysicsLayers.Pickup, true)]
    [InlineData(PhysicsLayers.Player, PhysicsLayers.Player, true)]
    [InlineData(PhysicsLayers.Player, PhysicsLayers.Default, true)]
    [InlineData(PhysicsLayers.Enemy, PhysicsLayers.DeadEnemy, true)]
    [InlineData(PhysicsLayers.Enemy, PhysicsLayers.Enemy, true)]
    [InlineData(PhysicsLayers.Enemy, PhysicsLayers.Default, true)]
    [InlineData(PhysicsLayers.Pickup, PhysicsLayers.Default, true)]
    [InlineData(PhysicsLayers.DeadEnemy, PhysicsLayers.Default, true)]
    [InlineData(PhysicsLayers.SmartBullet, PhysicsLayers.Enemy, true)]
    [InlineData(PhysicsLayers.YakaBolt, PhysicsLayers.Enemy, true)]
    [InlineData(PhysicsLayers.MagnetBullet, PhysicsLayers.Enemy, true)]
    [InlineData(PhysicsLayers.SmartBullet, PhysicsLayers.Player, true)]
    public void ALevelSetsWhichLayersCollide(int a, int b, bool collide)
    {
        using var fx = new GameFixture();
        fx.Load(GameScenes.Level);
        // The engine reports whether a pair is ignored, hence the negation. The second line asks
        // in the opposite order, because the setting has to hold whichever layer is named first.
        Assert.Equal(collide, !Physics2D.GetIgnoreLayerCollision(a, b));
        Assert.Equal(collide, !Physics2D.GetIgnoreLayerCollision(b, a));
    }

    [Fact]
    public void ALevelSwitchesOffExactlyTheFourPairsAndNothingBeforeIt()
    {
        using var fx = new GameFixture();
        fx.Load(GameScenes.MainMenu);
        // The menu comes first to show that the pairs are set by the level itself and not at boot.
        Assert.Empty(IgnoredPairs());

        fx.Load(GameScenes.Level);

        // Player with Enemy, Player with DeadEnemy, Enemy with Pickup, and Pickup with DeadEnemy.
        // The list must be in the order in which IgnoredPairs walks the layers.
        Assert.Equal(
            [(8, 11), (8, 17), (11, 16), (16, 17)],
            IgnoredPairs());
    }

    private static List<(int, int)> IgnoredPairs()
    {
        var pairs = new List<(int, int)>();
        for (int a = 0; a < LayerMask.LayerCount; a++)
        {
            // Starting at a visits each unordered pair once, including a layer with itself. A pair
            // is therefore listed with the smaller number first, as (8, 11) and never (11, 8).
            for (int b = a; b < LayerMask.LayerCount; b++)
            {
                if (Physics2D.GetIgnoreLayerCollision(a, b))
                {
                    pairs.Add((a, b));
                }
            }
        }
        return pairs;
    }
}

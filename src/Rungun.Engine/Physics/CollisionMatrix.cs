using nkast.Aether.Physics2D.Dynamics;

namespace Rungun.Engine;

/// <summary>Which pairs of layers collide; symmetric, every pair on by default.</summary>
internal sealed class CollisionMatrix
{
    private readonly int[] _rows = new int[LayerMask.LayerCount];

    public CollisionMatrix()
    {
        Array.Fill(_rows, LayerMask.AllLayers);
    }

    public bool Collides(int layerA, int layerB) => (_rows[layerA] & (1 << layerB)) != 0;

    /// <summary>Switches a pair on or off; returns whether anything changed.</summary>
    public bool Set(int layerA, int layerB, bool collide)
    {
        LayerMask.ValidateLayer(layerA);
        LayerMask.ValidateLayer(layerB);
        if (Collides(layerA, layerB) == collide)
        {
            return false;
        }
        if (collide)
        {
            _rows[layerA] |= 1 << layerB;
            _rows[layerB] |= 1 << layerA;
        }
        else
        {
            _rows[layerA] &= ~(1 << layerB);
            _rows[layerB] &= ~(1 << layerA);
        }
        return true;
    }

    /// <summary>The Aether categories a collider on this layer collides with (layer n is category bit n).</summary>
    public Category CollidesWith(int layer) => (Category)_rows[layer];

    public static Category CategoryOf(int layer) => (Category)(1 << layer);
}

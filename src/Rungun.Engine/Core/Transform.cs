using System.Numerics;

namespace Rungun.Engine;

/// <summary>
/// Where an object is: position (x, y and a depth z: smaller z is nearer the camera), rotation in degrees
/// about the view axis (counter-clockwise), and scale (a negative x scale mirrors the object and its
/// children). World values are kept up to date on every write, so reads are cheap.
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> _children = new(0);
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector2 _localScale = Vector2.One;
    private Vector3 _position;
    private float _rotation;
    private Vector2 _lossyScale = Vector2.One;

    public Transform? Parent { get; private set; }

    /// <summary>Changes whenever this transform's world placement changes (also through a parent).</summary>
    public int Version { get; private set; }

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    public Transform Root
    {
        get
        {
            Transform t = this;
            while (t.Parent is not null)
            {
                t = t.Parent;
            }
            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            Recompute();
        }
    }

    public float LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = value;
            Recompute();
        }
    }

    public Vector2 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            Recompute();
        }
    }

    public Vector3 Position
    {
        get => _position;
        set
        {
            _localPosition = LocalPositionFor(value);
            Recompute();
        }
    }

    /// <summary>The world position's x and y.</summary>
    public Vector2 Position2 => new(_position.X, _position.Y);

    public float Rotation
    {
        get => _rotation;
        set
        {
            _localRotation = LocalRotationFor(value, Parent);
            Recompute();
        }
    }

    /// <summary>The world scale: the product of the scales from the root down.</summary>
    public Vector2 LossyScale => _lossyScale;

    /// <summary>True when an odd number of mirrors lies between the world and this object.</summary>
    public bool IsMirrored => _lossyScale.X * _lossyScale.Y < 0f;

    /// <summary>The world direction of the object's local x axis (unit length, rotation only).</summary>
    public Vector2 Right => Rotate(Vector2.UnitX, _rotation);

    /// <summary>The world direction of the object's local y axis (unit length, rotation only).</summary>
    public Vector2 Up => Rotate(Vector2.UnitY, _rotation);

    public void SetPositionAndRotation(Vector3 worldPosition, float worldRotation)
    {
        _localPosition = LocalPositionFor(worldPosition);
        _localRotation = LocalRotationFor(worldRotation, Parent);
        Recompute();
    }

    public void Translate(Vector2 worldOffset) => Position = _position + new Vector3(worldOffset, 0f);

    /// <summary>A local point (scale, rotation, then position) in world space.</summary>
    public Vector2 TransformPoint(Vector2 local) =>
        new Vector2(_position.X, _position.Y) + Rotate(local * _lossyScale, _rotation);

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        Vector2 unrotated = Rotate(world - new Vector2(_position.X, _position.Y), -_rotation);
        return new Vector2(SafeDivide(unrotated.X, _lossyScale.X), SafeDivide(unrotated.Y, _lossyScale.Y));
    }

    /// <summary>A local direction rotated into world space (no scale).</summary>
    public Vector2 TransformDirection(Vector2 local) => Rotate(local, _rotation);

    public Vector2 InverseTransformDirection(Vector2 world) => Rotate(world, -_rotation);

    /// <summary>Rotate a vector counter-clockwise by degrees.</summary>
    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0f)
        {
            return v;
        }
        (float sin, float cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    /// <summary>
    /// Move under a new parent (null: to the scene root). With keepWorldPosition the object stays where it is
    /// in the world; otherwise its local values stay and it moves with the new parent.
    /// </summary>
    public void SetParent(Transform? newParent, bool keepWorldPosition = true)
    {
        if (ReferenceEquals(newParent, Parent))
        {
            return;
        }
        for (Transform? t = newParent; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t, this))
            {
                throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{newParent!.Name}'");
            }
        }
        if (newParent is not null && newParent.GameObject.Runtime != GameObject.Runtime)
        {
            throw new InvalidOperationException("objects of different runtimes cannot be parented");
        }
        Vector3 worldPosition = _position;
        float worldRotation = _rotation;
        Vector2 worldScale = _lossyScale;
        Parent?._children.Remove(this);
        Parent = newParent;
        newParent?._children.Add(this);
        if (keepWorldPosition)
        {
            if (newParent is null)
            {
                _localPosition = worldPosition;
                _localRotation = worldRotation;
                _localScale = worldScale;
            }
            else
            {
                _localPosition = newParent.InverseTransformPointWithDepth(worldPosition);
                _localRotation = LocalRotationFor(worldRotation, newParent);
                _localScale = new Vector2(SafeDivide(worldScale.X, newParent._lossyScale.X), SafeDivide(worldScale.Y, newParent._lossyScale.Y));
            }
        }
        Recompute();
        GameObject.Runtime.ParentChanged(GameObject);
    }

    /// <summary>Move every child to the scene root, keeping their world placement.</summary>
    public void DetachChildren()
    {
        while (_children.Count > 0)
        {
            _children[^1].SetParent(null, keepWorldPosition: true);
        }
    }

    public int GetSiblingIndex() => Parent is null ? 0 : Parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            return;
        }
        List<Transform> siblings = Parent._children;
        siblings.Remove(this);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
        GameObject.Runtime.SiblingOrderChanged(GameObject);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>A descendant by name: "Child" or a path "Child/Grandchild". Inactive ones are found too.</summary>
    public Transform? Find(string path)
    {
        Transform current = this;
        int start = 0;
        while (start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            int end = slash < 0 ? path.Length : slash;
            ReadOnlySpan<char> segment = path.AsSpan(start, end - start);
            Transform? next = null;
            foreach (Transform child in current._children)
            {
                if (segment.SequenceEqual(child.Name))
                {
                    next = child;
                    break;
                }
            }
            if (next is null)
            {
                return null;
            }
            current = next;
            if (slash < 0)
            {
                return current;
            }
            start = slash + 1;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (Transform? t = this; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t, other))
            {
                return true;
            }
        }
        return false;
    }

    internal void RemoveFromParentForDestroy()
    {
        Parent?._children.Remove(this);
        Parent = null;
    }

    private Vector3 LocalPositionFor(Vector3 world) => Parent is null ? world : Parent.InverseTransformPointWithDepth(world);

    /// <summary>The local rotation that gives a world rotation under a parent (a mirrored parent turns the other way).</summary>
    private static float LocalRotationFor(float world, Transform? parent)
    {
        if (parent is null)
        {
            return world;
        }
        float relative = world - parent._rotation;
        return parent.IsMirrored ? -relative : relative;
    }

    private Vector3 InverseTransformPointWithDepth(Vector3 world) =>
        new(InverseTransformPoint(new Vector2(world.X, world.Y)), world.Z - _position.Z);

    private void Recompute()
    {
        if (Parent is null)
        {
            _position = _localPosition;
            _rotation = _localRotation;
            _lossyScale = _localScale;
        }
        else
        {
            Vector2 xy = Parent.TransformPoint(new Vector2(_localPosition.X, _localPosition.Y));
            _position = new Vector3(xy, Parent._position.Z + _localPosition.Z);
            _rotation = Parent._rotation + (Parent.IsMirrored ? -_localRotation : _localRotation);
            _lossyScale = Parent._lossyScale * _localScale;
        }
        Version++;
        foreach (Transform child in _children)
        {
            child.Recompute();
        }
    }

    private static float SafeDivide(float a, float b) => b == 0f ? 0f : a / b;
}

using System.Collections;

namespace Rungun.Engine;

/// <summary>
/// A read-only view of a pool's objects in creation order. It reads the pool's own list: objects the pool
/// makes while you iterate are seen at the end. Its foreach enumerator is a struct, so iterating allocates
/// nothing (only the <see cref="IEnumerable{T}"/> route boxes).
/// </summary>
public readonly struct PooledObjects : IReadOnlyList<GameObject>
{
    private readonly List<GameObject> _objects;

    internal PooledObjects(List<GameObject> objects) => _objects = objects;

    public int Count => _objects.Count;

    public GameObject this[int index] => _objects[index];

    public Enumerator GetEnumerator() => new(_objects);

    IEnumerator<GameObject> IEnumerable<GameObject>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Walks the pool's list by index.</summary>
    public struct Enumerator : IEnumerator<GameObject>
    {
        private readonly List<GameObject> _objects;
        private int _index;

        internal Enumerator(List<GameObject> objects)
        {
            _objects = objects;
            _index = -1;
        }

        public readonly GameObject Current => _objects[_index];

        readonly object IEnumerator.Current => Current;

        public bool MoveNext() => ++_index < _objects.Count;

        public void Reset() => _index = -1;

        public readonly void Dispose()
        {
        }
    }
}

/// <summary>
/// A read-only view of a typed pool's components, in their objects' creation order. Like
/// <see cref="PooledObjects"/>, a foreach over it allocates nothing.
/// </summary>
public readonly struct PooledComponents<T> : IReadOnlyList<T> where T : Component
{
    private readonly PooledObjects _objects;

    internal PooledComponents(PooledObjects objects) => _objects = objects;

    public int Count => _objects.Count;

    public T this[int index] => (T)_objects[index].PoolComponent!;

    public Enumerator GetEnumerator() => new(_objects.GetEnumerator());

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Walks the pool's list by index.</summary>
    public struct Enumerator : IEnumerator<T>
    {
        private PooledObjects.Enumerator _inner;

        internal Enumerator(PooledObjects.Enumerator inner) => _inner = inner;

        public readonly T Current => (T)_inner.Current.PoolComponent!;

        readonly object IEnumerator.Current => Current;

        public bool MoveNext() => _inner.MoveNext();

        public void Reset() => _inner.Reset();

        public readonly void Dispose()
        {
        }
    }
}

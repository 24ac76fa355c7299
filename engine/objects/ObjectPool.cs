namespace Vostrane.Tamrins.Engine.Objects;

/// <summary>
/// Objects made once and reused: <see cref="Get"/> hands out a waiting object (or makes one with the factory) and
/// activates it; <see cref="Release"/> deactivates it and puts it back under the pool's holder. Releasing an object
/// the pool did not make, or twice, is an error. Main thread only.
/// </summary>
public sealed class ObjectPool
{
    private readonly Func<GameObject, GameObject> create;
    private readonly Stack<GameObject> waiting = new();
    private readonly HashSet<GameObject> made = new();

    /// <param name="holder">Where waiting objects sit (inactive).</param>
    /// <param name="create">Makes one new object under the holder it is given.</param>
    public ObjectPool(GameObject holder, Func<GameObject, GameObject> create)
    {
        Holder = holder;
        this.create = create;
    }

    public GameObject Holder { get; }

    public int CountAll => made.Count;

    public int CountInactive => waiting.Count;

    public int CountActive => made.Count - waiting.Count;

    /// <summary>Makes objects until this many wait.</summary>
    public void Prewarm(int count)
    {
        while (waiting.Count < count)
        {
            var obj = Make();
            obj.SetActive(false);
            waiting.Push(obj);
        }
    }

    public GameObject Get()
    {
        while (waiting.Count > 0)
        {
            var reused = waiting.Pop();
            if (reused.IsDestroyed)
            {
                made.Remove(reused);
                continue;
            }
            reused.SetActive(true);
            return reused;
        }
        return Make();
    }

    public void Release(GameObject obj)
    {
        if (!made.Contains(obj))
            throw new InvalidOperationException($"{obj.Path} was not made by the pool under {Holder.Path}; destroy it instead.");
        if (waiting.Contains(obj))
            throw new InvalidOperationException($"{obj.Path} is already back in its pool.");
        obj.SetActive(false);
        obj.SetParent(Holder);
        waiting.Push(obj);
    }

    private GameObject Make()
    {
        var obj = create(Holder);
        made.Add(obj);
        return obj;
    }
}

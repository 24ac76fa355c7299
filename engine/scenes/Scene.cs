using Vostrane.Tamrins.Engine.Objects;

namespace Vostrane.Tamrins.Engine.Scenes;

/// <summary>A loaded (or loading) scene: a name and its root objects. Objects of an unloaded scene are destroyed.</summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = new();
    private bool isLoaded;

    internal Scene(EngineRuntime runtime, string name, int handle)
    {
        Runtime = runtime;
        Name = name;
        Handle = handle;
    }

    public EngineRuntime Runtime { get; }

    public string Name { get; }

    /// <summary>Unique per load: a scene loaded twice has two handles.</summary>
    public int Handle { get; }

    /// <summary>True from its activation until its unloading begins. Objects of a scene that is not loaded are inactive.</summary>
    public bool IsLoaded
    {
        get => isLoaded;
        internal set
        {
            isLoaded = value;
            Runtime.TreeChanged();
        }
    }

    public IReadOnlyList<GameObject> RootObjects => roots;

    public GameObject CreateObject(string name, bool isUi = false)
    {
        Runtime.AssertMainThread();
        return new GameObject(Runtime, this, null, name, isUi);
    }

    /// <summary>Every object of the scene, depth first.</summary>
    public IEnumerable<GameObject> AllObjects() => roots.ToArray().SelectMany(r => r.SelfAndDescendants());

    /// <summary>The first root whose name matches, then a path below it ("Canvas/Panel").</summary>
    public GameObject? Find(string path)
    {
        var parts = path.Split('/', 2);
        var root = roots.FirstOrDefault(r => r.Name == parts[0] && !r.IsDestroyed);
        return root is null || parts.Length == 1 ? root : root.Find(parts[1]);
    }

    public T? FindComponent<T>() where T : class =>
        AllObjects().SelectMany(o => o.GetComponents<T>()).FirstOrDefault();

    internal void AddRoot(GameObject root)
    {
        roots.Add(root);
        Runtime.TreeChanged();
    }

    internal void RemoveRoot(GameObject root)
    {
        roots.Remove(root);
        Runtime.TreeChanged();
    }

    internal int RootIndexOf(GameObject root) => roots.IndexOf(root);

    internal void SetRootIndex(GameObject root, int index)
    {
        roots.Remove(root);
        roots.Insert(Math.Clamp(index, 0, roots.Count), root);
        Runtime.TreeChanged();
    }

    public override string ToString() => Name;
}

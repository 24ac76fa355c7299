using Vostrane.Tamrins.Engine.Scenes;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Engine.Objects;

/// <summary>
/// A node of a scene's object tree: a name, an active flag, a transform and components. Made through a scene, a
/// parent or a template, never on its own. Main thread only: every change checks the thread and fails fast.
/// </summary>
public sealed partial class GameObject
{
    private readonly List<GameObject> children = new();
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private int layer;
    private string name;
    private string? path;
    private int pathAt;

    internal GameObject(EngineRuntime runtime, Scene scene, GameObject? parent, string name, bool isUi)
    {
        Runtime = runtime;
        Scene = scene;
        this.name = name;
        Transform = isUi ? new RectTransform(this) : new Transform(this);
        if (parent is not null)
        {
            layer = parent.layer;
            Parent = parent;
            parent.children.Add(this);
        }
        else
        {
            scene.AddRoot(this);
        }
        runtime.TreeChanged();
    }

    /// <summary>The object's name; a rename reshapes the paths below it, as a tree change does.</summary>
    public string Name
    {
        get => name;
        set
        {
            if (name == value)
                return;
            name = value;
            Runtime.TreeChanged();
        }
    }

    public EngineRuntime Runtime { get; }

    public Scene Scene { get; private set; }

    public GameObject? Parent { get; private set; }

    public IReadOnlyList<GameObject> Children => children;

    public IReadOnlyList<Component> Components => components;

    public Transform Transform { get; }

    /// <summary>The transform as a rectangle of a canvas, or null for a world object.</summary>
    public RectTransform? RectTransform => Transform as RectTransform;

    public bool ActiveSelf => activeSelf;

    /// <summary>The object's layer, 0 to 31: cameras draw the layers of their culling mask. Children made later take it.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31)
                throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is a number from 0 to 31.");
            layer = value;
        }
    }

    public bool ActiveInHierarchy => activeSelf && !IsDestroyed && (Parent?.ActiveInHierarchy ?? Scene.IsLoaded);

    /// <summary>True from the destroy call on; the object leaves the tree at the end of the frame.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Names from the scene root down, joined by '/'. Kept until the tree changes or a name does, so drawing does not build it every frame.</summary>
    public string Path
    {
        get
        {
            if (path is null || pathAt != Runtime.TreeVersion)
            {
                path = Parent is null ? Name : Parent.Path + "/" + Name;
                pathAt = Runtime.TreeVersion;
            }
            return path;
        }
    }

    public int SiblingIndex => Parent is not null ? Parent.children.IndexOf(this) : Scene.RootIndexOf(this);

    public void SetActive(bool active)
    {
        Runtime.AssertMainThread();
        if (activeSelf == active)
            return;
        activeSelf = active;
        Runtime.RefreshTree(this);
    }

    /// <summary>A child with the same kind of transform as this object (a rectangle under a canvas).</summary>
    public GameObject CreateChild(string name) => CreateChild(name, Transform is RectTransform);

    public GameObject CreateChild(string name, bool isUi)
    {
        Runtime.AssertMainThread();
        ThrowIfDestroyed();
        return new GameObject(Runtime, Scene, this, name, isUi);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches a component made by the caller (for components with constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        Runtime.AssertMainThread();
        ThrowIfDestroyed();
        if (component.GameObject is not null)
            throw new InvalidOperationException($"{component.GetType().Name} is already attached to {component.GameObject.Path}.");
        component.GameObject = this;
        components.Add(component);
        Runtime.RefreshComponent(component);
        return component;
    }

    /// <summary>Destroys this object, its children and their components at the end of the frame.</summary>
    public void Destroy() => Runtime.DestroyObject(this);

    /// <summary>Moves this object under another parent (or to the root of its scene when null), keeping its local values.</summary>
    public void SetParent(GameObject? parent)
    {
        Runtime.AssertMainThread();
        if (parent == Parent)
            return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this)
                throw new InvalidOperationException($"{Path} cannot become a child of its own descendant {parent!.Path}.");
        if (Parent is not null)
            Parent.children.Remove(this);
        else
            Scene.RemoveRoot(this);
        Parent = parent;
        if (parent is not null)
        {
            parent.children.Add(this);
            SetSceneRecursive(parent.Scene);
        }
        else
        {
            Scene.AddRoot(this);
        }
        Runtime.RefreshTree(this);
    }

    /// <summary>Moves a root object to another loaded scene.</summary>
    public void MoveToScene(Scene scene)
    {
        if (Parent is not null)
            throw new InvalidOperationException($"Only a root object can move to another scene; {Path} has a parent.");
        Scene.RemoveRoot(this);
        SetSceneRecursive(scene);
        scene.AddRoot(this);
        Runtime.RefreshTree(this);
    }

    public void SetSiblingIndex(int index)
    {
        Runtime.TreeChanged();
        var list = Parent?.children;
        if (list is null)
        {
            Scene.SetRootIndex(this, index);
            return;
        }
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    internal void RemoveComponent(Component component) => components.Remove(component);

    internal void DetachFromTree()
    {
        if (Parent is not null)
            Parent.children.Remove(this);
        else
            Scene.RemoveRoot(this);
    }

    private void SetSceneRecursive(Scene scene)
    {
        Scene = scene;
        foreach (var child in children)
            child.SetSceneRecursive(scene);
    }

    private void ThrowIfDestroyed()
    {
        if (IsDestroyed)
            throw new InvalidOperationException($"{Path} has been destroyed.");
    }

    public override string ToString() => Path;
}

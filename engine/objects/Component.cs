using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using Vostrane.Tamrins.Engine.Routines;

namespace Vostrane.Tamrins.Engine.Objects;

/// <summary>
/// A behaviour attached to a <see cref="GameObject"/>. Its callbacks run on the main thread in this order: created
/// (once, when its object is first active), enabled, start (once, before its first update), then update and late
/// update every frame while enabled and active, disabled, and destroyed (once, when created before). Components of
/// a scene or template being built get their created and enabled callbacks after the builder has finished, so the
/// builder's field values are in place; every start of that batch runs after all of them.
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    public GameObject GameObject { get; internal set; } = null!;

    public Transform Transform => GameObject.Transform;

    public EngineRuntime Runtime => GameObject.Runtime;

    public string Name => GameObject.Name;

    /// <summary>Whether the component wants to run; it runs only while its object is active too.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            if (!IsDestroyed)
                Runtime.RefreshComponent(this);
        }
    }

    /// <summary>True between its enabled and disabled callbacks.</summary>
    public bool IsActiveAndEnabled => IsLive;

    /// <summary>True from the call of <see cref="Destroy"/> (or its object's) on; the callbacks follow at the end of the frame.</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool IsCreated { get; set; }

    internal bool IsLive { get; set; }

    internal bool IsStarted { get; set; }

    internal bool StartQueued { get; set; }

    internal bool DestroyCallbacksDone { get; set; }

    /// <summary>Whether this component's type has an update or a late update of its own; the frame calls only those.</summary>
    internal (bool Update, bool LateUpdate) Updates => UpdatesOf.GetOrAdd(GetType(), static type => (
        type.GetMethod(nameof(OnUpdate), BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)!.DeclaringType != typeof(Component),
        type.GetMethod(nameof(OnLateUpdate), BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)!.DeclaringType != typeof(Component)));

    private static ConcurrentDictionary<Type, (bool, bool)> UpdatesOf { get; } = new();

    /// <summary>Destroys this component alone, at the end of the frame.</summary>
    public void Destroy() => Runtime.DestroyComponent(this);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>Starts a routine hosted by this component: its first step runs before this call returns.</summary>
    public Routine StartRoutine(IEnumerator routine) => Runtime.Routines.Start(routine, this);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Runtime.Routines.StopAll(this);

    protected internal virtual void OnCreated()
    {
    }

    protected internal virtual void OnEnabled()
    {
    }

    protected internal virtual void OnStart()
    {
    }

    protected internal virtual void OnUpdate()
    {
    }

    protected internal virtual void OnLateUpdate()
    {
    }

    protected internal virtual void OnDisabled()
    {
    }

    protected internal virtual void OnDestroyed()
    {
    }

    public override string ToString() => $"{GetType().Name} on {(GameObject is null ? "(detached)" : GameObject.Path)}";
}

namespace Vostrane.Tamrins.Engine.Objects;

/// <summary>
/// Object templates by key: a builder fills a fresh object (children, components, fields) and the result is alive at
/// once, its created and enabled callbacks run after the builder returns. A missing key is an error naming the key.
/// </summary>
public sealed class ObjectTemplates
{
    private readonly EngineRuntime runtime;
    private readonly Dictionary<string, (Action<GameObject> Build, bool IsUi)> builders = new();

    internal ObjectTemplates(EngineRuntime runtime) => this.runtime = runtime;

    public void Register(string key, Action<GameObject> build, bool isUi = false)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(key);
        ArgumentNullException.ThrowIfNull(build);
        builders[key] = (build, isUi);
    }

    public bool Contains(string key) => builders.ContainsKey(key);

    /// <summary>Makes an object from a template under a parent, or as a root of the active scene when none is given.</summary>
    public GameObject Instantiate(string key, GameObject? parent = null, string? name = null)
    {
        if (!builders.TryGetValue(key, out var template))
            throw new KeyNotFoundException($"No object template \"{key}\" is registered; register its builder with Templates.Register first.");
        GameObject? made = null;
        runtime.Build(() =>
        {
            made = parent is not null ? parent.CreateChild(name ?? key, template.IsUi) : runtime.CreateObject(name ?? key, template.IsUi);
            template.Build(made);
        });
        return made!;
    }
}

/*
 * Holds one map's actions in definition order, and switches and reads them as a group. The asset's
 * BuildMap fills it through Add; after that InputSystem.Update calls Evaluate each frame, which
 * does nothing until Enable has run. Enable and Disable act only on a real change, so a repeated
 * call raises no second notification.
 */
namespace Vostrane.Tamrins.Engine.Input;

/// <summary>A named group of actions, enabled and disabled together. Main thread only.</summary>
public sealed class InputActionMap
{
    private readonly List<InputAction> actions = new();

    internal InputActionMap(InputActionAsset asset, string name, string id)
    {
        Asset = asset;
        Name = name;
        Id = id;
    }

    public InputActionAsset Asset { get; }

    public string Name { get; }

    public string Id { get; }

    public IReadOnlyList<InputAction> Actions => actions;

    public IEnumerable<InputBinding> Bindings => actions.SelectMany(a => a.Bindings);

    public bool Enabled { get; private set; }

    public InputAction this[string name] => FindAction(name, throwIfNotFound: true)!;

    public InputAction? FindAction(string nameOrId, bool throwIfNotFound = false)
    {
        // Names match in any case, ids only exactly; the first match in definition order wins.
        var found = actions.FirstOrDefault(a => string.Equals(a.Name, nameOrId, StringComparison.OrdinalIgnoreCase) || a.Id == nameOrId);
        if (found == null && throwIfNotFound)
            throw new ArgumentException($"Cannot find action '{nameOrId}' in map '{Name}'.", nameof(nameOrId));
        return found;
    }

    public void Enable()
    {
        if (Enabled)
            return;
        // Set before the actions are told, because their Enabled reads this flag.
        Enabled = true;
        foreach (var action in actions)
            action.OnEnabled();
        Asset.System.NotifyActionChange(this, InputActionChange.ActionMapEnabled);
    }

    public void Disable()
    {
        if (!Enabled)
            return;
        Enabled = false;
        foreach (var action in actions)
            action.OnDisabled();
        Asset.System.NotifyActionChange(this, InputActionChange.ActionMapDisabled);
    }

    internal void Add(InputAction action) => actions.Add(action);

    internal void Evaluate(InputSystem system)
    {
        if (!Enabled)
            return;
        foreach (var action in actions)
        {
            // Checked again for each action, since a callback raised by an earlier one may disable
            // the map; the rest are then skipped.
            if (Enabled)
                action.Evaluate(system, Asset);
        }
    }
}

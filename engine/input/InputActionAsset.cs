using System.Collections;
using Newtonsoft.Json;
using Vostrane.Tamrins.Engine.Input.Definition;

namespace Vostrane.Tamrins.Engine.Input;

/// <summary>
/// A whole input-actions definition built from its JSON: maps of actions with their bindings, read each frame
/// by the input system while their map is enabled. Disposing it disables it and detaches it from the system.
/// Main thread only.
/// </summary>
public sealed class InputActionAsset : IEnumerable<InputAction>, IDisposable
{
    private readonly List<InputActionMap> maps = new();

    private InputActionAsset(InputSystem system, string name, IReadOnlyList<object> controlSchemes)
    {
        System = system;
        Name = name;
        ControlSchemes = controlSchemes;
    }

    public InputSystem System { get; }

    public string Name { get; }

    public IReadOnlyList<InputActionMap> Maps => maps;

    public IReadOnlyList<object> ControlSchemes { get; }

    /// <summary>When set, only bindings that match it are read.</summary>
    public InputBinding? BindingMask { get; set; }

    /// <summary>When set, only controls of these devices are read.</summary>
    public IReadOnlyList<InputDevice>? Devices { get; set; }

    public IEnumerable<InputBinding> Bindings => maps.SelectMany(m => m.Bindings);

    public bool IsDisposed { get; private set; }

    /// <summary>
    /// Builds the asset; a definition that is not valid JSON, binds an unknown action or names a control
    /// this engine lacks fails with <see cref="FormatException"/> saying which.
    /// </summary>
    public static InputActionAsset FromJson(string json, InputSystem system)
    {
        InputActionsDefinition? definition;
        try
        {
            definition = JsonConvert.DeserializeObject<InputActionsDefinition>(json);
        }
        catch (JsonException e)
        {
            throw new FormatException($"The input-actions definition is not valid JSON: {e.Message}", e);
        }
        if (definition == null)
            throw new FormatException("The input-actions definition is empty.");
        var asset = new InputActionAsset(system, definition.Name, definition.ControlSchemes);
        foreach (var mapDefinition in definition.Maps)
            asset.maps.Add(BuildMap(asset, mapDefinition));
        system.Attach(asset);
        return asset;
    }

    public InputActionMap? FindActionMap(string nameOrId, bool throwIfNotFound = false)
    {
        var found = maps.FirstOrDefault(m => string.Equals(m.Name, nameOrId, StringComparison.OrdinalIgnoreCase) || m.Id == nameOrId);
        if (found == null && throwIfNotFound)
            throw new ArgumentException($"Cannot find action map '{nameOrId}' in '{Name}'.", nameof(nameOrId));
        return found;
    }

    /// <summary>Finds "Map/Action", an action name (first map that has it) or an action id.</summary>
    public InputAction? FindAction(string actionNameOrId, bool throwIfNotFound = false)
    {
        InputAction? found;
        var slash = actionNameOrId.IndexOf('/');
        if (slash > 0)
            found = FindActionMap(actionNameOrId[..slash])?.FindAction(actionNameOrId[(slash + 1)..]);
        else
            found = maps.Select(m => m.FindAction(actionNameOrId)).FirstOrDefault(a => a != null);
        if (found == null && throwIfNotFound)
            throw new ArgumentException($"Cannot find action '{actionNameOrId}' in '{Name}'.", nameof(actionNameOrId));
        return found;
    }

    public bool Contains(InputAction action) => ReferenceEquals(action.Map.Asset, this);

    /// <summary>Index (over all bindings, in definition order) of the first binding matching the mask, with its action; -1 when none.</summary>
    public int FindBinding(InputBinding mask, out InputAction? action)
    {
        var index = 0;
        foreach (var candidate in this)
        {
            foreach (var binding in candidate.Bindings)
            {
                if (!binding.IsComposite && binding.Matches(mask))
                {
                    action = candidate;
                    return index;
                }
                index++;
            }
        }
        action = null;
        return -1;
    }

    public void Enable()
    {
        foreach (var map in maps)
            map.Enable();
    }

    public void Disable()
    {
        foreach (var map in maps)
            map.Disable();
    }

    public void Dispose()
    {
        if (IsDisposed)
            return;
        Disable();
        System.Detach(this);
        IsDisposed = true;
    }

    public IEnumerator<InputAction> GetEnumerator() => maps.SelectMany(m => m.Actions).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private static InputActionMap BuildMap(InputActionAsset asset, InputActionMapDefinition definition)
    {
        var map = new InputActionMap(asset, definition.Name, definition.Id);
        foreach (var a in definition.Actions)
        {
            if (!Enum.TryParse<InputActionType>(a.Type, ignoreCase: true, out var type))
                throw new FormatException($"Action \"{definition.Name}/{a.Name}\" has an unknown type \"{a.Type}\".");
            map.Add(new InputAction(map, a.Name, a.Id, type, a.ExpectedControlType ?? "", a.InitialStateCheck,
                StickDeadzone.FromProcessors(a.Processors)));
        }
        BoundBinding? composite = null;
        foreach (var b in definition.Bindings)
        {
            var binding = new InputBinding
            {
                Id = b.Id, Name = b.Name, Path = b.Path ?? "", Action = b.Action, Groups = b.Groups ?? "",
                Processors = b.Processors ?? "", IsComposite = b.IsComposite, IsPartOfComposite = b.IsPartOfComposite,
            };
            if (binding.IsPartOfComposite)
            {
                if (composite == null)
                    throw new FormatException($"Map \"{definition.Name}\" has a composite part \"{binding.Name}\" with no composite before it.");
                composite.AddPart(binding);
                continue;
            }
            var action = map.FindAction(binding.Action)
                ?? throw new FormatException($"Map \"{definition.Name}\" binds \"{binding.Path}\" to an action \"{binding.Action}\" it does not have.");
            var bound = new BoundBinding(binding);
            action.AddBinding(bound);
            composite = binding.IsComposite ? bound : null;
        }
        return map;
    }
}

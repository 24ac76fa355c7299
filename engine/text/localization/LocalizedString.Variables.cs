/*
 * Manages the named variables of a localised string and keeps its change subscriptions in step
 * with them. A variable is subscribed to only while the string itself has listeners, so every add
 * or removal checks Listened first.
 */
using System.Diagnostics.CodeAnalysis;

namespace Vostrane.Tamrins.Engine.Text.Localization;

public sealed partial class LocalizedString
{
    public IReadOnlyDictionary<string, IVariable> Variables => variables;

    /// <summary>The variable of that name; setting one adds or replaces it and refreshes the text.</summary>
    public IVariable this[string name]
    {
        get => variables[name];
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, this))
                throw new ArgumentException("A localised string cannot be a variable of itself.", nameof(value));
            // Drops the old variable's subscription before it is replaced, without a refresh, so
            // listeners get one update and never a text lacking this name.
            Remove(name, refresh: false);
            variables[name] = value;
            if (Listened)
                value.ValueChanged += OnVariableChanged;
            Refresh();
        }
    }

    public void Add(string name, IVariable variable) => this[name] = variable;

    public bool TryGetValue(string name, [MaybeNullWhen(false)] out IVariable variable) => variables.TryGetValue(name, out variable);

    public bool ContainsKey(string name) => variables.ContainsKey(name);

    public bool Remove(string name) => Remove(name, refresh: true);

    public void Clear()
    {
        // Loops over a copy of the names because Remove changes the dictionary, then refreshes
        // once for the whole batch.
        foreach (var name in variables.Keys.ToArray())
            Remove(name, refresh: false);
        Refresh();
    }

    private bool Remove(string name, bool refresh)
    {
        if (!variables.Remove(name, out var old))
            return false;
        if (Listened)
            old.ValueChanged -= OnVariableChanged;
        if (refresh)
            Refresh();
        return true;
    }
}

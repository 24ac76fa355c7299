namespace Vostrane.Tamrins.Engine.Text.Localization;

/// <summary>
/// A reference to one entry of a string table, with the named variables and positional arguments filled
/// into it. While something listens to <see cref="StringChanged"/>, the text is sent again whenever the
/// selected language, the table, the entry or a variable changes; a new listener receives the current text at
/// once. A localised string can itself be a variable of another one (a nested text). Main thread only.
/// </summary>
public sealed partial class LocalizedString : IVariable
{
    private readonly LocalizationSettings settings;
    private readonly Dictionary<string, IVariable> variables = new(StringComparer.Ordinal);
    private Action<string>? stringChanged;
    private Action<IVariable>? valueChanged;
    private string table;
    private string entry;
    private object?[] arguments = [];

    public LocalizedString(LocalizationSettings settings, string table = "", string entry = "")
    {
        this.settings = settings;
        this.table = table ?? "";
        this.entry = entry ?? "";
    }

    /// <summary>Receives the text now and again after every change while subscribed.</summary>
    public event Action<string> StringChanged
    {
        add
        {
            var first = stringChanged == null && valueChanged == null;
            stringChanged += value;
            if (first)
                Attach();
            value(GetLocalizedString());
        }
        remove
        {
            stringChanged -= value;
            if (stringChanged == null && valueChanged == null)
                Detach();
        }
    }

    /// <summary>Raised when the text changes, for a parent text that holds this one as a variable.</summary>
    public event Action<IVariable>? ValueChanged
    {
        add
        {
            var first = stringChanged == null && valueChanged == null;
            valueChanged += value;
            if (first)
                Attach();
        }
        remove
        {
            valueChanged -= value;
            if (stringChanged == null && valueChanged == null)
                Detach();
        }
    }

    public string TableReference
    {
        get => table;
        set => SetReference(ref table, value);
    }

    public string TableEntryReference
    {
        get => entry;
        set => SetReference(ref entry, value);
    }

    /// <summary>True when no table or no entry is set: the text is then empty.</summary>
    public bool IsEmpty => table.Length == 0 || entry.Length == 0;

    /// <summary>Values for "{0}", "{1}" ...; setting them refreshes the text.</summary>
    public object?[] Arguments
    {
        get => arguments;
        set
        {
            arguments = value ?? [];
            Refresh();
        }
    }

    /// <summary>The entry in the selected language with its placeholders filled.</summary>
    public string GetLocalizedString()
    {
        if (IsEmpty)
            return "";
        return settings.Resolve(table, entry, Lookup);
    }

    public Task<string> GetLocalizedStringAsync() => Task.FromResult(GetLocalizedString());

    /// <summary>Sends the current text to the listeners again.</summary>
    public void RefreshString() => Refresh();

    /// <summary>Points at another entry (and table) in one step, with one refresh.</summary>
    public void SetReference(string newTable, string newEntry)
    {
        table = newTable ?? "";
        entry = newEntry ?? "";
        Refresh();
    }

    object? IVariable.GetSourceValue() => GetLocalizedString();

    private void SetReference(ref string field, string value)
    {
        value ??= "";
        if (field == value)
            return;
        field = value;
        Refresh();
    }

    private bool Lookup(string selector, out object? value)
    {
        if (variables.TryGetValue(selector, out var variable))
        {
            value = variable.GetSourceValue();
            return true;
        }
        return LocalizationSettings.Positional(arguments)(selector, out value);
    }

    private bool Listened => stringChanged != null || valueChanged != null;

    private void Refresh()
    {
        if (!Listened)
            return;
        var text = GetLocalizedString();
        stringChanged?.Invoke(text);
        valueChanged?.Invoke(this);
    }

    private void Attach()
    {
        settings.SelectedLocaleChanged += OnLocaleChanged;
        foreach (var variable in variables.Values)
            variable.ValueChanged += OnVariableChanged;
    }

    private void Detach()
    {
        settings.SelectedLocaleChanged -= OnLocaleChanged;
        foreach (var variable in variables.Values)
            variable.ValueChanged -= OnVariableChanged;
    }

    private void OnLocaleChanged(Locale _) => Refresh();

    private void OnVariableChanged(IVariable _) => Refresh();
}

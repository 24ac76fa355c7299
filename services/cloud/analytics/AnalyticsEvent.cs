namespace Vostrane.Tamrins.Services.Cloud;

/// <summary>
/// A custom analytics event: its name and its named parameters, each a text or an integer. An event kind sets its
/// parameters through its own properties.
/// </summary>
public class AnalyticsEvent
{
    private readonly Dictionary<string, object> parameters = new(StringComparer.Ordinal);

    public AnalyticsEvent(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    public string Name { get; }

    /// <summary>The parameters set so far; each value is a <see cref="string"/> or an <see cref="int"/>.</summary>
    public IReadOnlyDictionary<string, object> Parameters => parameters;

    protected void SetParameter(string parameterName, string? value) => parameters[parameterName] = value ?? string.Empty;

    protected void SetParameter(string parameterName, int value) => parameters[parameterName] = value;

    protected string? GetText(string parameterName) => parameters.TryGetValue(parameterName, out var value) ? value as string : null;

    protected int GetInt(string parameterName) => parameters.TryGetValue(parameterName, out var value) && value is int number ? number : 0;
}

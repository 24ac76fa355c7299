namespace Vostrane.Tamrins.Engine.Prefs;

/// <summary>The JSON shape of the preferences file: one object per kind of value.</summary>
internal sealed class PreferenceFile
{
    public Dictionary<string, int> Ints { get; set; } = new();

    public Dictionary<string, float> Floats { get; set; } = new();

    public Dictionary<string, string> Strings { get; set; } = new();
}

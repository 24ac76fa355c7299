using Vostrane.Tamrins.Engine.Assets;

namespace Vostrane.Tamrins.Core.Client;

/// <summary>One choice of a localised drop-down: its text (an entry of a string table) and its picture.</summary>
public sealed class LocalizedDropdownOption
{
    /// <summary>The string table of the text.</summary>
    public string table { get; set; } = "";

    /// <summary>The entry of the text in <see cref="table"/>.</summary>
    public string text { get; set; } = "";

    public AssetReference? sprite { get; set; }
}

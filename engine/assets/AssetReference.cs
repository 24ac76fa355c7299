using Newtonsoft.Json;

namespace Vostrane.Tamrins.Engine.Assets;

/// <summary>
/// A link to one catalogue asset by its GUID, optionally to one named sprite inside it (a sprite of a sheet). Data
/// assets hold these instead of the pictures themselves; whoever needs the picture loads it through the asset system.
/// </summary>
public sealed class AssetReference
{
    public AssetReference()
    {
    }

    [JsonConstructor]
    public AssetReference(string? assetGuid, string? subObjectName = null)
    {
        AssetGuid = assetGuid;
        SubObjectName = subObjectName;
    }

    /// <summary>The asset's GUID as lower-case hyphenated text; empty or null when nothing is assigned.</summary>
    public string? AssetGuid { get; set; }

    /// <summary>The sprite inside the asset; null or empty for the asset itself.</summary>
    public string? SubObjectName { get; set; }

    /// <summary>True when a GUID is assigned, whether or not the catalogue knows it.</summary>
    public bool RuntimeKeyIsValid() => !string.IsNullOrEmpty(AssetGuid);

    public override string ToString() =>
        string.IsNullOrEmpty(SubObjectName) ? $"[{AssetGuid}]" : $"[{AssetGuid}]{SubObjectName}";
}

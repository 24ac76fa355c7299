using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using Vostrane.Tamrins.Core.Shared;
using Vostrane.Tamrins.Engine.Assets;

namespace Vostrane.Tamrins.Core.Client;

/// <summary>
/// One skin: its owner, its line, its id, whether it is the owner's default, and its full and small pictures. The
/// stored skin id is what the game uses; <see cref="OnValidate"/> composes it when the asset is edited.
/// </summary>
public sealed class CosmeticSkinDefinition
{
    [JsonProperty]
    [JsonConverter(typeof(StringEnumConverter))]
    private CosmeticOwnerType ownerType;

    [JsonProperty]
    private string ownerId = "";

    [JsonIgnore]
    private SkinLineDefinition? skinLine;

    [JsonProperty]
    private string? skinLineId;

    [JsonProperty]
    private string skinId = "";

    [JsonProperty]
    private bool isDefault;

    [JsonProperty]
    private AssetReference? spriteRef;

    [JsonProperty]
    private AssetReference? smallSpriteRef;

    public CosmeticSkinDefinition()
    {
    }

    /// <summary>A skin as the editor would make it: the line's id copied and the skin id composed.</summary>
    public CosmeticSkinDefinition(CosmeticOwnerType ownerType, string ownerId, SkinLineDefinition? skinLine, bool isDefault,
        AssetReference? spriteRef, AssetReference? smallSpriteRef = null, string? customLineId = null)
    {
        this.ownerType = ownerType;
        this.ownerId = ownerId;
        this.skinLine = skinLine;
        skinLineId = customLineId;
        this.isDefault = isDefault;
        this.spriteRef = spriteRef;
        this.smallSpriteRef = smallSpriteRef;
        OnValidate();
    }

    public CosmeticOwnerType OwnerType => ownerType;

    public string OwnerId => ownerId;

    public CosmeticOwnerKey OwnerKey => new(ownerType, ownerId);

    /// <summary>The line definition; set when the catalogue is loaded from the line named in the skin's data.</summary>
    public SkinLineDefinition? SkinLine
    {
        get => skinLine;
        internal set => skinLine = value;
    }

    /// <summary>The line's id as the data names it, used to find <see cref="SkinLine"/>.</summary>
    [JsonProperty("skinLine")]
    internal string? SkinLineReference { get; set; }

    public string SkinId => skinId;

    public bool IsDefault => isDefault;

    public AssetReference? SpriteRef => spriteRef;

    /// <summary>The stored line id when there is one, else the line's, else null.</summary>
    public string? SkinLineId => !string.IsNullOrEmpty(skinLineId) ? skinLineId : skinLine?.LineId;

    /// <summary>The small picture when one is assigned, else the full picture.</summary>
    public AssetReference? SmallSpriteRef => IsSmallSpriteAssetAssigned() ? smallSpriteRef : spriteRef;

    public bool IsSmallSpriteAssetAssigned() => !string.IsNullOrEmpty(smallSpriteRef?.AssetGuid);

    /// <summary>The small picture is assigned by editing tools only.</summary>
    public void SetSmallSpriteAsset(AssetReference reference) =>
        throw new InvalidOperationException("Error SetSmallSpriteAsset should only be called from the editor");

    /// <summary>What editing does to the asset: the line's id is copied and the skin id composed from it.</summary>
    public void OnValidate()
    {
        if (skinLine is not null)
            skinLineId = skinLine.LineId;
        if (!string.IsNullOrEmpty(ownerId))
            skinId = SkinIdUtils.ComposeSkinId(ownerId, SkinLineId, ownerType) ?? "";
    }

    /// <summary>True when the skin belongs to that owner (same kind and id).</summary>
    public bool BelongsTo(CosmeticOwnerKey owner) => OwnerKey == owner;

    public override string ToString() => skinId;
}

using System.Runtime.Serialization;
using Newtonsoft.Json;
using Vostrane.Tamrins.Core.Shared;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Core.Client;

/// <summary>A squad's hero. Skin owner by its name. <see cref="Barks"/> is parsed once after reading from <see cref="ClientHeroBarks"/>.</summary>
public class Hero : ICosmeticSkinOwner
{
    public Guid Id { get; set; }

    public string? Name { get; set; }

    public string? Description { get; set; }

    public string? Type { get; set; }

    public string? SkinLineId { get; set; }

    public string? BackgroundImageReference { get; set; }

    public string? AttackProjectile { get; set; }

    /// <summary>The hero's colour as 0xRRGGBBAA.</summary>
    public uint ColorCode { get; set; }

    public int Difficulty { get; set; }

    public int Level { get; set; }

    public string? ThumbnailImageReference { get; set; }

    public PowerTree? PowerTree { get; set; }

    public List<List<string>>? PowersToLevel { get; set; }

    /// <summary>The JSON text of the hero's list of barks.</summary>
    public string? ClientHeroBarks { get; set; } = "";

    public List<ClientBark> Barks { get; private set; } = new();

    [JsonIgnore]
    public CosmeticOwnerKey CosmeticOwnerKey => CosmeticOwnerKey.ForHero(Name);

    /// <summary>A text that is not a bark list fails the reading of the hero.</summary>
    [OnDeserialized]
    internal void OnDeserialized(StreamingContext context) =>
        Barks = string.IsNullOrEmpty(ClientHeroBarks)
            ? new List<ClientBark>()
            : GameJson.Deserialize<List<ClientBark>>(ClientHeroBarks) ?? new List<ClientBark>();
}

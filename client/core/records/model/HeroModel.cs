using Newtonsoft.Json;
using Vostrane.Tamrins.Core.Shared;

namespace Vostrane.Tamrins.Core.Client;

/// <summary>
/// A hero of the catalogue as the hero choice shows it. Skin owner by its name. The rules also send its full power
/// tree, projectile and barks, which are ignored; <see cref="SkinLineId"/> is not sent.
/// </summary>
public class HeroModel : ICosmeticSkinOwner
{
    public Guid Id { get; set; }

    public string? Name { get; set; }

    public string? ThumbnailImageReference { get; set; }

    public string? BackgroundImageReference { get; set; }

    /// <summary>The hero's colour as 0xRRGGBBAA.</summary>
    public uint ColorCode { get; set; }

    public int Difficulty { get; set; }

    public string? Type { get; set; }

    public string? Description { get; set; }

    public PowerTree? TreeDescription { get; set; }

    public string? SkinLineId { get; set; }

    [JsonIgnore]
    public CosmeticOwnerKey CosmeticOwnerKey => CosmeticOwnerKey.ForHero(Name);

    /// <summary>Whether the account has unlocked this hero.</summary>
    public bool IsHeroAvailable(PlayerInventory? playerInventory) =>
        playerInventory?.UnlockedHeros?.Contains(Id) == true;
}

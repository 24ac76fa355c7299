/*
 * Holds an equipment's data and derives its skin owner key from its name. The copy constructor
 * assigns member by member, so a property added later must be added there too, or copies keep its
 * default.
 */
using Newtonsoft.Json;
using Vostrane.Tamrins.Core.Shared;

namespace Vostrane.Tamrins.Core.Client;

/// <summary>An equipment a unit carries. Skin owner by its name.</summary>
public class Equipment : ICosmeticSkinOwner
{
    /// <summary>
    /// Declaring the copy constructor removes the implicit parameterless one, so this keeps plain
    /// creation possible.
    /// </summary>
    public Equipment()
    {
    }

    /// <summary>A copy with its own tooltip list.</summary>
    public Equipment(Equipment toCopy)
    {
        ArgumentNullException.ThrowIfNull(toCopy);
        Id = toCopy.Id;
        Name = toCopy.Name;
        Description = toCopy.Description;
        Tier = toCopy.Tier;
        // A null list stays null; otherwise adding a line to the copy leaves the source's list
        // alone.
        Tooltips = toCopy.Tooltips is null ? null : new List<string>(toCopy.Tooltips);
        SellModifier = toCopy.SellModifier;
        Projectile = toCopy.Projectile;
        SkinLineId = toCopy.SkinLineId;
        Clan = toCopy.Clan;
        IsToken = toCopy.IsToken;
    }

    public Guid Id { get; set; }

    public string? Name { get; set; }

    public string? Description { get; set; }

    public int Tier { get; set; }

    public List<string>? Tooltips { get; set; } = new();

    public int SellModifier { get; set; }

    public string? Projectile { get; set; }

    public string? SkinLineId { get; set; }

    public string? Clan { get; set; }

    public bool IsToken { get; set; }

    /// <summary>
    /// Computed from the current Name on every read, so it is neither serialised nor copied.
    /// </summary>
    [JsonIgnore]
    public CosmeticOwnerKey CosmeticOwnerKey => CosmeticOwnerKey.ForEquipment(Name);
}

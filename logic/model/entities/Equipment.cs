namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// An equipment definition, read as it is from the catalogue asset "equipments" (its JSON keys are
/// these property names). Cloned before every use, so each squad unit owns its equipment and templates.
/// </summary>
public sealed partial class Equipment
{
    public Guid Id { get; set; }

    /// <summary>Also the owner id of its skins.</summary>
    public string? Name { get; set; }

    /// <summary>Not shown: the client view takes the first power's description.</summary>
    public string? Description { get; set; }

    public int Tier { get; set; }

    public int SellModifier { get; set; }

    public string? Projectile { get; set; }

    public List<PowerTemplate>? Powers { get; set; }

    /// <summary>"NONE" marks neutral equipment, which passes every clan filter of the draws.</summary>
    public string? Clan { get; set; }

    public bool IsToken { get; set; }

    /// <summary>Every field copied and every template cloned: the copy shares no template with the source.</summary>
    public static Equipment Clone(Equipment equipment)
    {
        ArgumentNullException.ThrowIfNull(equipment);
        return new Equipment
        {
            Id = equipment.Id,
            Name = equipment.Name,
            Description = equipment.Description,
            Tier = equipment.Tier,
            SellModifier = equipment.SellModifier,
            Projectile = equipment.Projectile,
            Powers = PowerTemplate.CloneAll(equipment.Powers),
            Clan = equipment.Clan,
            IsToken = equipment.IsToken,
        };
    }

    /// <summary>Replaces <see cref="Powers"/> by its conditional set-up.</summary>
    public void SetupConditionalDependencies()
    {
        if (Powers is not null && PowerTemplate.HasConditionalPower(Powers))
            Powers = PowerTemplate.SetupConditionalDependencies(Powers);
    }

    /// <summary>
    /// The client view with the given skin line: the first power's description (empty text without
    /// one; the equipment's own description is not shown) and every power's tooltips in order.
    /// </summary>
    public ClientEquipment ToClientEquipment(string? skinLineId)
    {
        var powers = Powers ?? new List<PowerTemplate>();
        return new ClientEquipment
        {
            Id = Id,
            Name = Name,
            Description = powers.FirstOrDefault()?.Description ?? string.Empty,
            Tier = Tier,
            Tooltips = powers.Where(p => p.Tooltips is not null).SelectMany(p => p.Tooltips!).ToList(),
            SellModifier = SellModifier,
            Projectile = Projectile,
            SkinLineId = skinLineId,
            Clan = Clan,
            IsToken = IsToken,
        };
    }
}

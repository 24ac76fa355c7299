namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// An equipment definition, read as it is from the catalogue asset "equipments" (its JSON keys are
/// these property names). Cloned before every use, so each squad unit owns its equipment and templates.
/// </summary>
public sealed partial class Equipment
{
    private EquipmentDefinition definition;

    public Equipment() => definition = new EquipmentDefinition();

    private Equipment(EquipmentDefinition shared) => definition = shared;

    public Guid Id { get; set; }

    /// <summary>Also the owner id of its skins.</summary>
    public string? Name
    {
        get => definition.Name;
        set
        {
            if (!ReferenceEquals(definition.Name, value))
                Own().Name = value;
        }
    }

    /// <summary>Not shown: the client view takes the first power's description.</summary>
    public string? Description
    {
        get => definition.Description;
        set
        {
            if (!ReferenceEquals(definition.Description, value))
                Own().Description = value;
        }
    }

    public int Tier
    {
        get => definition.Tier;
        set
        {
            if (definition.Tier != value)
                Own().Tier = value;
        }
    }

    public int SellModifier { get; set; }

    public string? Projectile
    {
        get => definition.Projectile;
        set
        {
            if (!ReferenceEquals(definition.Projectile, value))
                Own().Projectile = value;
        }
    }

    public List<PowerTemplate>? Powers { get; set; }

    /// <summary>"NONE" marks neutral equipment, which passes every clan filter of the draws.</summary>
    public string? Clan
    {
        get => definition.Clan;
        set
        {
            if (!ReferenceEquals(definition.Clan, value))
                Own().Clan = value;
        }
    }

    public bool IsToken
    {
        get => definition.IsToken;
        set
        {
            if (definition.IsToken != value)
                Own().IsToken = value;
        }
    }

    /// <summary>The definition to write into: this equipment's own, copied first when it is shared.</summary>
    private EquipmentDefinition Own()
    {
        if (definition.IsShared)
            definition = definition.Copy();
        return definition;
    }

    /// <summary>
    /// Every value copied and every template cloned: the copy shares no template with the source. The
    /// descriptive values are shared until either is given another one.
    /// </summary>
    public static Equipment Clone(Equipment equipment)
    {
        ArgumentNullException.ThrowIfNull(equipment);
        equipment.definition.IsShared = true;
        return new Equipment(equipment.definition)
        {
            Id = equipment.Id,
            SellModifier = equipment.SellModifier,
            Powers = PowerTemplate.CloneAll(equipment.Powers),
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

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// The descriptive values of an equipment, shared by an equipment and its copies until one of them is given
/// another value (see <see cref="Equipment.Clone"/>): every combat copies each carried equipment for its
/// powers, while these values stay as the catalogue has them.
/// </summary>
internal sealed class EquipmentDefinition
{
    public string? Name;
    public string? Description;
    public int Tier;
    public string? Projectile;
    public string? Clan;
    public bool IsToken;

    /// <summary>Set once a copy shares it; a shared definition is copied before it is written.</summary>
    public bool IsShared;

    /// <summary>An unshared copy of every value.</summary>
    public EquipmentDefinition Copy()
    {
        var copy = (EquipmentDefinition)MemberwiseClone();
        copy.IsShared = false;
        return copy;
    }
}

namespace Vostrane.Tamrins.Core.Client;

/// <summary>
/// The pictures one entry of a combat log brings on screen: a squad set-up (each unit, with the equipment it carries),
/// a unit placed by a summon, or equipment handed out. Other entries bring none.
/// </summary>
public abstract record CombatLogPictures
{
    public sealed record SquadSetup(IReadOnlyList<(ICosmeticSkinOwner Unit, ICosmeticSkinOwner? Equipment)> Units) : CombatLogPictures;

    public sealed record PlacedUnit(ICosmeticSkinOwner? Unit) : CombatLogPictures;

    public sealed record EquipmentGiven(IReadOnlyList<ICosmeticSkinOwner?> Equipment) : CombatLogPictures;
}

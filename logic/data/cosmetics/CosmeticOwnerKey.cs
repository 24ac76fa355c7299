namespace Vostrane.Tamrins.Core.Shared;

/// <summary>
/// The owner of a skin: its kind and its id, which throughout the game is the entity's name (not its
/// GUID). Keys compare by kind and by id (ordinal); the client uses them as map keys.
/// </summary>
public readonly struct CosmeticOwnerKey : IEquatable<CosmeticOwnerKey>
{
    public readonly CosmeticOwnerType Type;

    public readonly string? Id;

    public CosmeticOwnerKey(CosmeticOwnerType type, string? id)
    {
        Type = type;
        Id = id;
    }

    public static CosmeticOwnerKey ForUnit(string? unitId) => new(CosmeticOwnerType.Unit, unitId);

    public static CosmeticOwnerKey ForHero(string? heroId) => new(CosmeticOwnerType.Hero, heroId);

    public static CosmeticOwnerKey ForItem(string? itemId) => new(CosmeticOwnerType.Item, itemId);

    public static CosmeticOwnerKey ForEquipment(string? equipmentId) => new(CosmeticOwnerType.Equipment, equipmentId);

    public bool Equals(CosmeticOwnerKey other) => Type == other.Type && string.Equals(Id, other.Id, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is CosmeticOwnerKey other && Equals(other);

    public override int GetHashCode() => unchecked(((int)Type * 397) ^ (Id is null ? 0 : StringComparer.Ordinal.GetHashCode(Id)));

    public static bool operator ==(CosmeticOwnerKey left, CosmeticOwnerKey right) => left.Equals(right);

    public static bool operator !=(CosmeticOwnerKey left, CosmeticOwnerKey right) => !left.Equals(right);

    public override string ToString() => $"{Type}:{Id}";
}

using Vostrane.Tamrins.Engine.Assets;

namespace Vostrane.Tamrins.Core.Client;

/// <summary>
/// Identifies one sprite reference by its asset GUID and sub-object name (both null for a null reference); two keys
/// are equal when both texts are equal, ordinal. Preloads de-duplicate by it; card views compare it to skip
/// reloading the sprite they show.
/// </summary>
public readonly struct SpriteKey : IEquatable<SpriteKey>
{
    public readonly string? Guid;

    public readonly string? Sub;

    public SpriteKey(AssetReference? reference)
    {
        Guid = reference?.AssetGuid;
        Sub = reference?.SubObjectName;
    }

    public bool Equals(SpriteKey other) =>
        string.Equals(Guid, other.Guid, StringComparison.Ordinal) && string.Equals(Sub, other.Sub, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is SpriteKey other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(
        Guid is null ? 0 : StringComparer.Ordinal.GetHashCode(Guid),
        Sub is null ? 0 : StringComparer.Ordinal.GetHashCode(Sub));

    public static bool operator ==(SpriteKey left, SpriteKey right) => left.Equals(right);

    public static bool operator !=(SpriteKey left, SpriteKey right) => !left.Equals(right);
}

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>How a power owner that keeps its first activation counts in fields tells its keys apart.</summary>
internal static class ActivationKey
{
    /// <summary>Whether a held key is <paramref name="key"/>: most calls pass the template's own string, so its reference is tried first.</summary>
    public static bool Is(string? held, string key) =>
        held is not null && (ReferenceEquals(held, key) || string.Equals(held, key, StringComparison.Ordinal));
}

namespace Vostrane.Tamrins.Core.Shared;

/// <summary>
/// The tuning values that the rules and the client share, with the built-in defaults. The values in
/// use come from the remote key "SHARED_CONSTANTS" read over these defaults: a member present in the
/// remote value replaces the default (a list whole), an absent one keeps it.
/// </summary>
public class SharedConstants
{
    /// <summary>Unit offers per draw, indexed by shop tier (index 0 is a placeholder).</summary>
    public List<int> NumberAvailableUnitsInShopAtTiers = new() { 0, 3, 3, 4, 4, 5, 5 };

    /// <summary>Item offers per draw, indexed by shop tier.</summary>
    public List<int> NumberAvailableItemInShopAtTiers = new() { 0, 1, 1, 2, 2, 2, 2 };

    public int MaxShopTier = 5;

    /// <summary>Factor of reputation gains and losses (and of a unit's worth on the client).</summary>
    public float NormalPointRate = 1.0f;

    public int ProgressionVictoryModifier = 2;

    /// <summary>Experience thresholds by unit level; entry <see cref="MaxUnitLevel"/> − 1 also caps experience.</summary>
    public List<int> ExperienceRequiredPerLevel = new() { 1, 3, 6 };

    /// <summary>Reputation floor of a ranked run by rank index, multiplied by <see cref="NormalPointRate"/>.</summary>
    public List<int> MaxReputationLossPerRank = Enumerable.Repeat(-10, 9).ToList();

    public int MaxUnitLevel = 3;

    public string DiscordURL = "https://chat.tamrins.example/invite";

    public string VostraneURL = "https://www.vostrane.example/";

    /// <summary>The privacy-conditions page, relative to <see cref="VostraneURL"/>.</summary>
    public string VostraneConditionURL = "privacy";

    public string EngineVendorURL = "https://engine.example/";

    /// <summary>The engine vendor's privacy page, relative to <see cref="EngineVendorURL"/>.</summary>
    public string EngineVendorConditionURL = "legal/privacy";

    /// <summary>
    /// Why this record cannot be used, or null when it can: the shop-size lists need an entry for
    /// every tier up to <see cref="MaxShopTier"/>, the experience list one per level up to
    /// <see cref="MaxUnitLevel"/>, and the rank losses at least one entry.
    /// </summary>
    public string? FindUnusableList()
    {
        if (NumberAvailableUnitsInShopAtTiers is null || NumberAvailableUnitsInShopAtTiers.Count < MaxShopTier + 1)
            return $"NumberAvailableUnitsInShopAtTiers needs {MaxShopTier + 1} entries for MaxShopTier {MaxShopTier}";
        if (NumberAvailableItemInShopAtTiers is null || NumberAvailableItemInShopAtTiers.Count < MaxShopTier + 1)
            return $"NumberAvailableItemInShopAtTiers needs {MaxShopTier + 1} entries for MaxShopTier {MaxShopTier}";
        if (ExperienceRequiredPerLevel is null || ExperienceRequiredPerLevel.Count < MaxUnitLevel)
            return $"ExperienceRequiredPerLevel needs {MaxUnitLevel} entries for MaxUnitLevel {MaxUnitLevel}";
        if (MaxReputationLossPerRank is null || MaxReputationLossPerRank.Count < 1)
            return "MaxReputationLossPerRank needs at least one entry";
        return null;
    }
}

namespace Vostrane.Tamrins.Core.Client.Hub.InfoHub;

/// <summary>What one page of the information hub shows, built for each set-up of a hero or clan page.</summary>
public sealed class HubViewData
{
    /// <summary>Apply the left-alignment rewrite to the power description (heroes).</summary>
    public bool UsePowerDescriptionFormatting { get; init; }

    public AssetGroup SpriteGroup { get; init; }

    public Engine.Assets.AssetReference? SpriteRef { get; init; }

    public string NameTable { get; init; } = "";

    public string NameEntry { get; init; } = "";

    /// <summary>RGBA hex code (0xRRGGBBAA) of the name's colour.</summary>
    public uint NameColorCode { get; init; }

    public string TypeTable { get; init; } = "";

    public string TypeEntry { get; init; } = "";

    public string DescriptionTable { get; init; } = "";

    public string DescriptionEntry { get; init; } = "";

    public int Difficulty { get; init; }

    /// <summary>The power branches; null for clans, which leave the power description untouched.</summary>
    public List<PowerBranch>? PowerBranches { get; init; }

    /// <summary>The full picture of the owner's current skin; none where no cosmetics manager runs (a view shown outside the game).</summary>
    public static Engine.Assets.AssetReference? SkinPicture(ICosmeticSkinOwner owner) =>
        CosmeticsManager.Instance is null ? null : owner.GetSkinDefinition()?.SpriteRef;

    /// <summary>
    /// The description key of the first branch: its entry 0, else its lowest level's (the rules number the levels
    /// of their branches from 1); null when there is no branch or no description.
    /// </summary>
    public static string? FirstPowerDescription(IEnumerable<PowerBranch>? branches)
    {
        var descriptions = branches?.FirstOrDefault()?.PowerFamilyDescription;
        if (descriptions is null || descriptions.Count == 0)
            return null;
        return descriptions.TryGetValue(0, out var first) ? first : descriptions.OrderBy(d => d.Key).First().Value;
    }
}

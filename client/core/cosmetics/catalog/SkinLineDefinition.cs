using Newtonsoft.Json;

namespace Vostrane.Tamrins.Core.Client;

/// <summary>A skin line (a default look, an alternative look): its id, whether its skins are owned by everyone, how skin choices show it and where it sorts.</summary>
public sealed class SkinLineDefinition
{
    [JsonProperty]
    private string lineId = "";

    [JsonProperty]
    private bool unlockedByDefault;

    [JsonProperty]
    private LocalizedDropdownOption? displayOption;

    [JsonProperty]
    private int orderPriority;

    public SkinLineDefinition()
    {
    }

    public SkinLineDefinition(string lineId, bool unlockedByDefault, int orderPriority = 0, LocalizedDropdownOption? displayOption = null)
    {
        this.lineId = lineId;
        this.unlockedByDefault = unlockedByDefault;
        this.orderPriority = orderPriority;
        this.displayOption = displayOption;
    }

    /// <summary>The id the rules' records carry as a skin line id.</summary>
    public string LineId => lineId;

    /// <summary>Every skin of this line counts as owned.</summary>
    public bool UnlockedByDefault => unlockedByDefault;

    public LocalizedDropdownOption? DisplayOption => displayOption;

    /// <summary>Sort key of the line in skin lists, ascending.</summary>
    public int OrderPriority => orderPriority;
}

namespace Vostrane.Tamrins.Core.Client;

/// <summary>A bot opponent as the editor keeps it: the fields of the rules' bot record plus its names key.</summary>
public sealed class CombatBotScriptableObject
{
    public string Id { get; set; } = "";

    /// <summary>Localisation key of the bot's names.</summary>
    public string Names { get; set; } = "";

    public List<string> AllClansIds { get; set; } = new();

    public List<string> AllHerosIds { get; set; } = new();

    public string SerializedNames { get; set; } = "";

    public List<string> AllowedEquipementIds { get; set; } = new();

    public Guid GetId() => Guid.TryParse(Id, out var id) ? id : Guid.Empty;

    public void SetId(Guid id) => Id = id.ToString("D");

    /// <summary>Gives the destination the source's three lists (shared) and an empty id; the names stay.</summary>
    public static void CopyTo(CombatBotScriptableObject source, CombatBotScriptableObject destination)
    {
        destination.Id = "";
        destination.AllClansIds = source.AllClansIds;
        destination.AllHerosIds = source.AllHerosIds;
        destination.AllowedEquipementIds = source.AllowedEquipementIds;
    }
}

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The parameters of one bot opponent (one asset per bot, keyed by its name).</summary>
public class CombatBot
{
    public string? Id { get; set; }

    public List<string>? AllClansIds { get; set; }

    public List<string>? AllHerosIds { get; set; }

    /// <summary>JSON text of a list of nicknames, one of which is drawn for the bot.</summary>
    public string? SerializedNames { get; set; }

    public List<string>? AllowedEquipementIds { get; set; }
}

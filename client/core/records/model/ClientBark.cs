namespace Vostrane.Tamrins.Core.Client;

/// <summary>A line a hero says, by localisation key; played on the start of a battle or on a won round by its type.</summary>
public class ClientBark
{
    public ClientBarkType BarkType;

    public string? BarkKey = "";
}

namespace Vostrane.Tamrins.Balance;

/// <summary>Two different clans of one squad, in the order of the clan list.</summary>
public sealed record ClanPair(string First, string Second)
{
    public bool Has(string clan) => First == clan || Second == clan;

    public override string ToString() => First + " + " + Second;
}

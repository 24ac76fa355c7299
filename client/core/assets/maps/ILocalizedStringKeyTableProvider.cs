namespace Vostrane.Tamrins.Core.Client;

/// <summary>A map keyed by localisation entries: the tables whose keys editing offers. Lookups ignore it.</summary>
public interface ILocalizedStringKeyTableProvider
{
    IReadOnlyList<string> GetLocalizedStringKeyTables();
}

namespace Vostrane.Tamrins.Core.Client;

/// <summary>An object map keyed by entries of the localisation tables it names.</summary>
public abstract class LocalizedStringKeyMap<T> : KeyObjectMap<string, T, LocalizedStringEntry<T>>, ILocalizedStringKeyTableProvider
    where T : class
{
    public abstract IReadOnlyList<string> GetLocalizedStringKeyTables();
}

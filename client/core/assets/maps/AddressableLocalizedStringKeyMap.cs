namespace Vostrane.Tamrins.Core.Client;

/// <summary>An addressable map keyed by entries of the localisation tables it names.</summary>
public abstract class AddressableLocalizedStringKeyMap<T> : KeyAddressableMap<string, T, AddressableLocalizedStringEntry<T>>, ILocalizedStringKeyTableProvider
    where T : class
{
    public abstract IReadOnlyList<string> GetLocalizedStringKeyTables();
}

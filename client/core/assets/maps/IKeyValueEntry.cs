namespace Vostrane.Tamrins.Core.Client;

/// <summary>One entry of a keyed map.</summary>
public interface IKeyValueEntry<out TKey, out TValue>
{
    TKey Key { get; }

    TValue Value { get; }
}

using System.Runtime.CompilerServices;

namespace Vostrane.Tamrins.Core.Client;

/// <summary>
/// The skin each owner record resolved to, per record object. An entry lives as long as its record and does not keep
/// it alive. Main thread.
/// </summary>
public static class CosmeticSkinOwnerCache
{
    private static readonly ConditionalWeakTable<object, CacheEntry> _cache = new();

    public sealed class CacheEntry
    {
        public CosmeticSkinDefinition? SkinDef { get; set; }
    }

    /// <summary>The record's entry, made empty on first use.</summary>
    public static CacheEntry EntryOf(object owner) => _cache.GetValue(owner, _ => new CacheEntry());

    /// <summary>Forgets what the record resolved to.</summary>
    public static void Forget(object owner) => _cache.Remove(owner);
}

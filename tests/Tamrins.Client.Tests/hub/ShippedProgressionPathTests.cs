/*
 * Checks the progression path in the default data folder against the account store beside it, so
 * an edit to one that is not matched in the other fails here. It loads both through the same asset
 * store, then compares entities, cost order and the first node's price.
 */
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Hub;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Client.Tests.Hub;

public sealed class ShippedProgressionPathTests
{
    private sealed record StoreEntry(string ItemIdentifier, int Price, bool AutomaticUnlock);

    private sealed record Store(List<StoreEntry> HeroItems, List<StoreEntry> ClanItems);

    [Fact]
    public async Task The_path_lists_every_hero_and_clan_not_unlocked_at_start_once_cheapest_first_and_a_first_run_pays_the_first_node()
    {
        var assets = new FileAssetStore(GameAssets.DefaultDataDir);
        var path = await PlayerProgressionPath.LoadProgressionPath(new HubServices { DataAssets = assets });
        var store = GameJson.Deserialize<Store>(assets.Load("AccountStore").Text!)!;

        Assert.NotNull(path);
        Assert.NotEqual(Guid.Empty, path.GetId());
        // The projection drops AutomaticUnlock, so the filter finds it again by index. That works
        // because both sequences join heroes first, then clans, in the same order.
        var locked = store.HeroItems.Select(e => (e.ItemIdentifier, UnlockableEntityType.Hero))
            .Concat(store.ClanItems.Select(e => (e.ItemIdentifier, UnlockableEntityType.Clan)))
            .Where((_, i) => !store.HeroItems.Concat(store.ClanItems).ElementAt(i).AutomaticUnlock);
        // Sorting both sides by id ignores the path's order but still catches a missing, extra or
        // repeated entity.
        Assert.Equal(locked.OrderBy(e => e.ItemIdentifier), path.Unlockables.Select(n => (n.entityId!, n.entityType)).OrderBy(e => e.Item1));
        Assert.Equal(path.Unlockables.Select(n => n.cost).Order(), path.Unlockables.Select(n => n.cost));
        // The shortest finished run is one round lost in sudden death: no victory, one round times the progression modifier.
        Assert.InRange(path.Unlockables[0].cost, 1, new Vostrane.Tamrins.Core.Shared.SharedConstants().ProgressionVictoryModifier);
        Assert.All(path.Unlockables, n => Assert.False(string.IsNullOrEmpty(n.entityNameKey)));
    }
}

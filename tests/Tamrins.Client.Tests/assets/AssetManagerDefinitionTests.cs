/*
 * Checks how AssetManager hands out definitions (clans, projectiles, attack types, item types) by
 * key: shared loads, group loads, keys that name nothing and failed loads. Each test builds an
 * AssetRig over a small catalogue and starts it up before asking for anything. Loads finish only
 * when the rig's host steps frames, so a test either steps the host itself or goes through
 * Deliver. StartedLoadCount shows whether an answer cost a new load, and the captured log shows
 * which message went with a null answer.
 */
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Engine.Assets;

namespace Vostrane.Tamrins.Client.Tests.Assets;

[Collection(Vostrane.Tamrins.Client.Tests.Core.ClientSingletonsCollection.Name)]
public sealed class AssetManagerDefinitionTests
{
    /// <summary>
    /// The catalogue key and Identifier are the same text, so a test can ask by id and compare
    /// identifiers; "Pirates" gets the Name "CLAN_PIRATES".
    /// </summary>
    private static AssetCatalogEntry ClanEntry(string id) => TestAssets.Data(id, new Clan { Identifier = id, Name = "CLAN_" + id.ToUpperInvariant() }, "Clan");

    /// <summary>
    /// Scholars comes before Pirates in the catalogue, an order the group load test relies on;
    /// extra entries follow them.
    /// </summary>
    private static AssetRig Rig(params AssetCatalogEntry[] extra) =>
        new AssetRig(new[] { ClanEntry("Scholars"), ClanEntry("Pirates") }.Concat(extra)).StartUp();

    /// <summary>
    /// Turns a callback request into a plain return value by stepping frames until the callback
    /// runs. The separate flag is needed because null is a valid answer: waiting for a non-null
    /// result would never end for a missing key.
    /// </summary>
    private static T? Deliver<T>(AssetRig rig, Action<Action<T?>> request) where T : class
    {
        var answered = false;
        T? result = null;
        request(r => (answered, result) = (true, r));
        rig.Host.StepUntil(() => answered, maxFrames: 50);
        return result;
    }

    /// <summary>
    /// Both requests are made before any frame runs, so the second arrives while the first load is
    /// still pending. Three requests in all may raise StartedLoadCount by one only.
    /// </summary>
    [Fact]
    public void Two_requests_for_one_clan_share_one_load_and_later_requests_answer_from_the_kept_load()
    {
        using var rig = Rig();
        Clan? first = null, second = null;
        var before = rig.Assets.StartedLoadCount;

        rig.Manager.GetClan("Scholars", c => first = c);
        rig.Manager.GetClan("Scholars", c => second = c);
        rig.Host.StepUntil(() => first is not null && second is not null, maxFrames: 20);
        var third = Deliver<Clan>(rig, cb => rig.Manager.GetClan("Scholars", cb));

        Assert.Same(first, second);
        Assert.Same(first, third);
        Assert.Equal(before + 1, rig.Assets.StartedLoadCount);
        Assert.True(rig.Manager.TryGetClanCached("Scholars", out var cached));
        Assert.Same(first, cached);
    }

    /// <summary>
    /// Pirates is asked for while the group load is pending and must come out as the same object
    /// the group returns. Deliver also steps the frames that the group load needs, since awaiting
    /// the task steps none.
    /// </summary>
    [Fact]
    public async Task A_whole_group_load_answers_later_lookups_and_a_second_call_from_its_cache()
    {
        using var rig = Rig();
        Assert.False(rig.Manager.TryGetClanCached("Scholars", out _));

        var loading = rig.Manager.LoadAllClansAsync();
        var pending = Deliver<Clan>(rig, cb => rig.Manager.GetClan("Pirates", cb));
        var all = await loading;
        // The count is taken after the first group load, so the second call and the failed lookup
        // must both be answered without starting a load.
        var loadsAfterFirst = rig.Assets.StartedLoadCount;
        var again = rig.Manager.LoadAllClansAsync();
        var missing = Deliver<Clan>(rig, cb => rig.Manager.GetClan("Ninjas", cb));

        Assert.Equal(["Scholars", "Pirates"], all.Select(c => c.Identifier));
        Assert.Same(all[1], pending);
        Assert.True(again.IsCompleted);
        // The second answer is sorted before comparing, so only its contents are fixed here, while
        // the first answer must keep catalogue order.
        Assert.Equal(["Pirates", "Scholars"], (await again).Select(c => c.Identifier).Order());
        Assert.Equal(loadsAfterFirst, rig.Assets.StartedLoadCount);
        Assert.Null(missing);
        Assert.Contains("[AssetManager] Vostrane.Tamrins.Core.Client.Clan not found in loaded group cache: Ninjas", rig.Errors);
    }

    [Fact]
    public void Keys_that_name_nothing_answer_null_with_their_message()
    {
        using var rig = Rig(TestAssets.Data("proj_fire", new UnitProjectileScript { Identifier = "proj_fire" }, "Projectile"));
        // Starts as a real object, so the null check below passes only if the callback delivered
        // null.
        UnitProjectileScript? none = new();
        var answeredAtOnce = false;

        rig.Manager.GetProjectile("NONE", p => (answeredAtOnce, none) = (true, p));
        var fire = Deliver<UnitProjectileScript>(rig, cb => rig.Manager.GetProjectile("proj_fire", cb));
        var unknown = Deliver<UnitProjectileScript>(rig, cb => rig.Manager.GetProjectile("proj_mud", cb));
        var empty = Deliver<ItemType>(rig, cb => rig.Manager.GetItemType("", cb));

        Assert.True(answeredAtOnce);
        Assert.Null(none);
        Assert.Contains("Default key: NONE", rig.Warnings);
        Assert.Equal("proj_fire", fire!.Identifier);
        Assert.Null(unknown);
        Assert.Contains("[AssetManager] Vostrane.Tamrins.Core.Client.UnitProjectileScript key not found: proj_mud", rig.Errors);
        Assert.Null(empty);
        Assert.Contains("Empty key: ", rig.Warnings);
    }

    /// <summary>
    /// The fault is cleared between two identical requests. If the manager kept the failed load,
    /// the second request would answer null again instead of reading the definition.
    /// </summary>
    [Fact]
    public void A_failed_definition_load_is_logged_released_and_retried_by_the_next_request()
    {
        using var rig = Rig(TestAssets.Data("Melee", new BaseUnitAttackTypeScript { Identifier = "Melee" }, "Attack"));
        rig.Assets.Faults.FailLoadsOf("Melee");

        var failed = Deliver<BaseUnitAttackTypeScript>(rig, cb => rig.Manager.GetAttackType("Melee", cb));
        rig.Assets.Faults.Clear();
        var retried = Deliver<BaseUnitAttackTypeScript>(rig, cb => rig.Manager.GetAttackType("Melee", cb));

        Assert.Null(failed);
        Assert.Contains("[AssetManager] Vostrane.Tamrins.Core.Client.BaseUnitAttackTypeScript load failed: Melee", rig.Errors);
        Assert.Equal("Melee", retried!.Identifier);
        // Releasing the one loaded attack type must leave its cache empty, which also shows that
        // the earlier failure left no entry behind.
        rig.Manager.ReleaseSingle("Melee", rig.Manager.AttackTypeCache);
        Assert.Empty(rig.Manager.AttackTypeCache.AssetCache);
    }
}

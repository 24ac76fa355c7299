/*
 * Boots the client through BootRig, or puts a bare GameManager on a HeadlessHost, and checks how
 * it builds its start-up game mode and loads its shared constants. Stored preferences go in
 * through the rig's constructor, because the boot reads them, and the tests step frames until the
 * static GameManager.Instance holds what they need. Load results are observed through the global
 * event bus, so a listener has to be subscribed before the load it watches. The static instance
 * and the bus are shared state, which is why the class belongs to the singletons collection.
 */
using Vostrane.Tamrins.Client.Tests.Core;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Boot;
using Vostrane.Tamrins.Engine.Core;
using Vostrane.Tamrins.Engine.Events;
using Vostrane.Tamrins.Engine.Hosting;

namespace Vostrane.Tamrins.Client.Tests.Boot;

[Collection(ClientSingletonsCollection.Name)]
public sealed class GameManagerTests
{
    private static readonly Guid DefaultCollection = Guid.Parse("5a0d0c77-d5fa-5021-b13d-83e600463d8c");

    [Fact]
    public void Without_stored_preferences_the_start_up_game_mode_takes_the_defaults()
    {
        using var rig = new BootRig();
        // The instance is null until the boot has created the manager, hence the null-conditional
        // test in the wait.
        rig.StepUntil(() => GameManager.Instance?.CurrentGameMode is not null);

        var mode = rig.Game.CurrentGameMode!;
        Assert.Equal((false, false, false, 0, 10, DefaultCollection),
            (mode.InfiniteMoney, mode.UsePremadeSquads, mode.UseCustomStartValues, mode.CustomRoundCount, mode.StartingGoldForFirstRound, mode.ActiveCollectionId));
        Assert.Equal((true, true, true, true, 13),
            (mode.UseItemValueModifier, mode.UseUnitValueModifier, mode.UseEquipmentValueModifier, mode.UseAutomaticTierUpgrade, mode.NumberOfRoundToCompleteGame));
        Assert.Contains("Login: Catalogs already up to date", rig.Log.Messages(LogLevel.Log));
    }

    /// <summary>
    /// The three values fail differently: an empty Guid, text that does not parse as a Guid, and a
    /// well-formed Guid that names no playable collection.
    /// </summary>
    [Theory]
    [InlineData("00000000-0000-0000-0000-000000000000")]
    [InlineData("not a collection")]
    [InlineData("0f8fad5b-d9cb-469f-a165-70867728950e")]
    public void A_stored_collection_that_is_not_playable_gives_the_default_collection(string stored)
    {
        using var rig = new BootRig(preferences: p => p.SetString(GameManager.ActivePlayerCollectionKey, stored));
        rig.StepUntil(() => GameManager.Instance?.CurrentGameMode is not null);

        Assert.Equal(DefaultCollection, rig.Game.CurrentGameMode!.ActiveCollectionId);
    }

    [Fact]
    public void The_test_player_switches_reach_the_start_up_game_mode_and_an_update_keeps_only_premade_squads()
    {
        using var rig = new BootRig(preferences: p =>
        {
            p.SetInt(GameManager.InfiniteMoneyKey, 1);
            p.SetInt(GameManager.PREMADE_SQUAD_KEY, 1);
            p.SetInt(GameManager.StartingGoldCountKey, 25);
        });
        rig.StepUntil(() => GameManager.Instance?.CurrentGameMode is not null);
        Assert.Equal((true, true, 25), (rig.Game.CurrentGameMode!.InfiniteMoney, rig.Game.CurrentGameMode.UsePremadeSquads, rig.Game.CurrentGameMode.StartingGoldForFirstRound));

        // The numbers 9, 2 and 12 come back below as rounds to complete, custom round count and
        // starting gold; 4, 3 and 10 are not asserted. Infinite money was switched on by the
        // preferences, so reading false afterwards shows that the update replaces the stored
        // switch.
        rig.Game.UpdateGameModeInfo(false, true, 4, 3, DefaultCollection, 9, true, 2, 12, 10);

        var mode = rig.Game.CurrentGameMode!;
        Assert.Equal((false, true, true, 2, 9, 12), (mode.InfiniteMoney, mode.UsePremadeSquads, mode.UseCustomStartValues, mode.CustomRoundCount, mode.NumberOfRoundToCompleteGame, mode.StartingGoldForFirstRound));
        Assert.False(mode.UseItemValueModifier || mode.UseUnitValueModifier || mode.UseEquipmentValueModifier);
    }

    [Fact]
    public void Shared_constants_the_server_cannot_give_are_reported_as_a_failed_load()
    {
        using var rig = new BootRig();
        rig.StepUntil(() => GameManager.Instance?.SharedConstants is not null);
        // Setting null removes the key, so the next fetch lacks it. The constants have already
        // loaded once by now, so the final null check proves that a failed load drops the earlier
        // value.
        rig.Config.Set("SHARED_CONSTANTS", null);
        var reported = new List<bool>();
        // Subscribed after the boot, so the list holds just the result of the load started below.
        using var listener = EventBus.Global.Subscribe<InitEvents.SharedConstantsLoadingCompletion>(e => reported.Add(e.isSuccessful));

        var load = rig.Game.LoadSharedConstantsAsync();
        rig.StepUntil(() => load.IsCompleted);

        Assert.True(load.IsCompletedSuccessfully);
        Assert.Equal(new[] { false }, reported);
        Assert.Null(rig.Game.SharedConstants);
    }

    [Fact]
    public void A_shared_constants_load_that_throws_is_logged_and_reported_as_failed()
    {
        using var log = GameLog.Capture();
        using var host = new HeadlessHost();
        // No boot has run here, so the load throws inside the manager. No frame is stepped before
        // the asserts: the exception has to be caught, logged and reported before the call
        // returns, and the task must still end successfully.
        var manager = host.Runtime.CreateObject("Game").AddComponent(new GameManager());
        var reported = new List<bool>();
        using var listener = EventBus.Global.Subscribe<InitEvents.SharedConstantsLoadingCompletion>(e => reported.Add(e.isSuccessful));

        var load = manager.LoadSharedConstantsAsync();

        Assert.True(load.IsCompletedSuccessfully);
        Assert.Equal(new[] { false }, reported);
        Assert.Single(log.Exceptions);
        manager.GameObject.Destroy();
        host.Step();
    }
}

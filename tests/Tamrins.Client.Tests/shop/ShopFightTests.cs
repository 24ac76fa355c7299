/*
 * Follows a click on the fight button through its checks: gold left, game version, the daily reset
 * in King of the Hill, the combat request, and finally the hand-over to the combat scene. FightRig
 * builds the shop with a scripted combat result and lets a test change the rig before the click.
 * Outcomes are read from the popup that opens, from the scene journal, which stays empty while no
 * hand-over has happened, and from the lines printed by the played logs.
 */
using Vostrane.Tamrins.Client.Tests.Core;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Core.Client.Ui.Audio;
using Vostrane.Tamrins.Core.Client.Ui.Display;
using Vostrane.Tamrins.Logging;
using static Vostrane.Tamrins.Client.Tests.Shop.ShopRig;

namespace Vostrane.Tamrins.Client.Tests.Shop;

/// <summary>The fight button up to the hand-over; the combat request is answered by a stand-in of the gateway's result.</summary>
[Collection(ClientSingletonsCollection.Name)]
public sealed class ShopFightTests
{
    /// <summary>
    /// A result that passes as fought because its battle log has entries. The end log prints a line
    /// of its own, so a test can tell when the shop's part has been played.
    /// </summary>
    private static CombatResult Fought() => new()
    {
        CombatResultEnum = CombatResultEnum.Victory,
        CombatLog = new List<LogAction> { Print("setup"), Print("fight") },
        ShopEndLog = new List<LogAction> { Print("shop end log") },
        GameState = GameState.Unfinished,
    };

    /// <summary>
    /// Barks are switched off so that the hand-over does not wait for one. The before action runs
    /// last and can therefore override this, as the bark test does. Passing 0 gold skips the gold
    /// question.
    /// </summary>
    private static ShopRig FightRig(int gold, Func<Task<CombatResult?>>? combat = null, Action<ShopRig>? before = null)
    {
        var rig = new ShopRig(s => s.StartCombatRequest = combat ?? (() => Task.FromResult<CombatResult?>(Fought())),
            player: NewPlayer(gold: gold));
        rig.Prefs.SetInt(PlayerPrefHelper.ShowBarksKey, 0);
        before?.Invoke(rig);
        return rig;
    }

    [Fact]
    public void Gold_left_asks_first_and_an_unticked_confirm_stores_the_hint_off_and_starts()
    {
        using var rig = FightRig(3);
        rig.Shop.CombatButton();
        rig.Host.Step();
        Assert.Equal(new[] { TamrinSoundList.WarningSound }, rig.Sounds);
        var open = rig.Popups.Open!;
        Assert.Equal(("GOLD_LEFT", "FIGHT", "CANCEL", true), (open.WarningTextKey, open.ConfirmTextKey, open.CancelTextKey, open.HasToggle));
        Assert.True(rig.Popups.tglCheckBox!.IsOn);
        Assert.Equal("HINT_TOGGLE_TEXT", rig.Popups.txtToggle!.String!.TableEntryReference);
        // Nothing may start while the question is open; the fight waits for the confirm.
        Assert.Empty(rig.Scenes.Journal);

        rig.Popups.tglCheckBox.IsOn = false;
        rig.Popups.btnConfirm!.TriggerOnClick();
        // Read straight after the click with no frame between, and with a fallback of 1, so the 0
        // must have been stored by the confirm itself.
        Assert.Equal(0, rig.Prefs.GetInt(PlayerPrefHelper.ShowGoldLeftWarningKey, 1));
        rig.Host.StepUntil(() => rig.Scenes.Journal.Count > 0, 200);
        Assert.Equal(new[] { "combat 2 Victory" }, rig.Scenes.Journal);
        Assert.Contains("shop end log", rig.Info);
        Assert.Contains("save views", rig.Journal);
        Assert.Same(rig.Players.lastCombatResult, rig.Players.lastCombatResult);
        Assert.NotNull(rig.Players.lastCombatResult);
    }

    [Fact]
    public void No_gold_left_asks_nothing()
    {
        using var rig = FightRig(0);
        rig.Shop.CombatButton();
        rig.Host.StepUntil(() => rig.Scenes.Journal.Count > 0, 200);
        Assert.Null(rig.Popups.Open);
        Assert.Empty(rig.Sounds);
    }

    [Fact]
    public void A_hanging_version_check_times_out_after_ten_real_seconds()
    {
        // This task never completes, so the timeout alone can end the wait.
        using var rig = FightRig(0, before: r => r.Shop.VersionCheck = () => new TaskCompletionSource<FetchGameVersionResult>().Task);
        rig.Shop.CombatButton();
        // 9.5 seconds stay below the limit and show nothing; the further second makes 10.5 and
        // passes it.
        rig.Host.StepSeconds(9.5f);
        Assert.Null(rig.Popups.Open);
        rig.Host.StepSeconds(1f);
        Assert.Contains("IsGameVersionValid timed out.", rig.Logs.Messages(LogLevel.Warning));
        Assert.Equal(("GAME_VERSION_VALIDATION_TIMEOUT", "Maintenance"), (rig.Popups.Open!.WarningTextKey, rig.Popups.Open.Table));
        Assert.Empty(rig.Scenes.Journal);
    }

    /// <summary>
    /// An invalid version has its own message, while a failed connection and a missing version
    /// share the timeout text.
    /// </summary>
    [Theory]
    [InlineData(FetchGameVersionResult.InvalidGameVersion, "INVALID_GAME_VERSION")]
    [InlineData(FetchGameVersionResult.ConnectionFailed, "GAME_VERSION_VALIDATION_TIMEOUT")]
    [InlineData(FetchGameVersionResult.NoGameVersionFound, "GAME_VERSION_VALIDATION_TIMEOUT")]
    public void A_refused_version_check_warns_and_sends_nothing(FetchGameVersionResult answer, string key)
    {
        using var rig = FightRig(0, before: r => r.Shop.VersionCheck = () => Task.FromResult(answer));
        rig.Shop.CombatButton();
        rig.Host.StepUntil(() => rig.Popups.Open is not null, 60);
        Assert.Equal(key, rig.Popups.Open!.WarningTextKey);
        Assert.Empty(rig.Scenes.Journal);
    }

    [Fact]
    public void A_king_of_the_hill_run_from_before_the_daily_reset_is_refused()
    {
        using var rig = FightRig(0, before: r =>
        {
            r.Shop.CurrentPlayer!.GameMode = PlayerGameMode.KingOfTheHill;
            // The run was created at 04:59 and the reset is fixed at 05:00 of the same day, so it
            // is one minute too old. Replacing DailyReset keeps the test independent of the clock.
            r.Shop.CurrentPlayer.Created = new DateTime(2026, 12, 27, 4, 59, 0, DateTimeKind.Utc);
            var foughtAt = new DateTime(2026, 12, 27, 5, 1, 0, DateTimeKind.Utc);
            r.Shop.DailyReset = () => foughtAt.Date.AddHours(5);
        });
        rig.Shop.CombatButton();
        rig.Host.StepUntil(() => rig.Popups.Open is not null, 60);
        Assert.Equal(("KOTH_TIMER_RUNOUT", "KingOfTheHill"), (rig.Popups.Open!.WarningTextKey, rig.Popups.Open.Table));
    }

    /// <summary>
    /// A missing result and one without a battle log must end alike: an error offering a reload, no
    /// stored result and no scene change.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void No_result_or_an_empty_battle_log_shows_the_combat_error(bool noResult)
    {
        using var rig = FightRig(0, () => Task.FromResult<CombatResult?>(noResult ? null : new CombatResult()));
        rig.Shop.CombatButton();
        rig.Host.StepUntil(() => rig.Popups.Open is not null, 60);
        Assert.Equal(("COMBAT_ERROR", "RETRY_SHOP"), (rig.Popups.Open!.WarningTextKey, rig.Popups.Open.ConfirmTextKey));
        Assert.Null(rig.Players.lastCombatResult);
        Assert.Empty(rig.Scenes.Journal);
    }

    [Fact]
    public void With_barks_on_the_hand_over_waits_for_the_bark_at_most_five_seconds()
    {
        using var rig = FightRig(0, before: r => r.Prefs.SetInt(PlayerPrefHelper.ShowBarksKey, 1));
        rig.Shop.CombatButton();
        rig.Host.StepSeconds(1f);
        // After one second the end log has been played but the scene has not changed, so it is the
        // bark that holds the hand-over. At 5.5 seconds the limit has passed and the fight goes
        // on.
        Assert.Contains("shop end log", rig.Info);
        Assert.Empty(rig.Scenes.Journal);
        rig.Host.StepSeconds(4.5f);
        Assert.Equal(new[] { "combat 2 Victory" }, rig.Scenes.Journal);
    }

    [Fact]
    public void A_second_click_while_the_fight_is_queued_sends_nothing_more()
    {
        // Counts inside the combat request, so a second click that got through would make it 2.
        var calls = 0;
        using var rig = FightRig(0, () =>
        {
            calls++;
            return Task.FromResult<CombatResult?>(Fought());
        });
        rig.Shop.CombatButton();
        rig.Shop.CombatButton();
        rig.Shop.RerollButton();
        rig.Host.StepUntil(() => rig.Scenes.Journal.Count > 0, 200);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Two_errors_at_once_show_each_key_once_errors_first()
    {
        using var rig = FightRig(0);
        // Three calls carry two different keys: the gold message opens, one combat error waits and
        // its repeat is dropped. Confirming the first brings up the second and leaves nothing
        // waiting.
        rig.Shop.ShowNotEnoughGold();
        rig.Shop.OpenErrorPopup("COMBAT_ERROR", true, true);
        rig.Shop.OpenErrorPopup("COMBAT_ERROR", true, true);
        rig.Host.Step();
        Assert.Equal("NOT_ENOUGH_GOLD", rig.Popups.Open!.WarningTextKey);
        Assert.Equal(1, rig.Popups.WaitingCount);
        rig.Popups.btnConfirm!.TriggerOnClick();
        rig.Host.Step();
        Assert.Equal("COMBAT_ERROR", rig.Popups.Open!.WarningTextKey);
        Assert.Equal(0, rig.Popups.WaitingCount);
    }
}

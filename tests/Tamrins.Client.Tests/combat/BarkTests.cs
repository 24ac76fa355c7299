/*
 * Plays barks through a BarkController with a player and an enemy bubble on a headless host, and
 * checks limits, cooldown, speed, empty texts and the lock. Bubble supplies the texts by key and
 * PlayThrough spaces barks far enough apart that the cooldown does not interfere. Time passes just
 * when the host is stepped, so the seconds in the tests are exact. The preferences are static, set
 * before Initialize and cleared in Dispose.
 */
using Vostrane.Tamrins.Client.Tests.Ui.Cards;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Combat;
using Vostrane.Tamrins.Core.Client.Ui.Display;
using Vostrane.Tamrins.Engine.Hosting;
using Vostrane.Tamrins.Engine.Prefs;
using Vostrane.Tamrins.Logging;

namespace Vostrane.Tamrins.Client.Tests.Combat;

[Collection(CardsCollection.Name)]
public sealed class BarkTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly BarkController barks;
    private readonly MemoryPlayerPreferences preferences = new();

    public BarkTests()
    {
        PlayerPrefHelper.Preferences = preferences;
        var root = host.Runtime.CreateObject("Barks");
        barks = root.AddComponent(new BarkController
        {
            playerBarkBubble = Bubble(root, "Player"),
            enemyBarkBubble = Bubble(root, "Enemy"),
        });
        barks.Initialize();
        host.Step();
    }

    public void Dispose()
    {
        PlayerPrefHelper.Preferences = null;
        host.Dispose();
    }

    /// <summary>
    /// A text is a JSON array of lines: HOLD has two, EMPTY parses but has none, and other keys
    /// have no text.
    /// </summary>
    private static BarkBubble Bubble(Vostrane.Tamrins.Engine.Objects.GameObject root, string name) =>
        root.CreateChild(name).AddComponent(new BarkBubble
        {
            TextLookup = key => key switch { "HOLD" => "[\"Hold!\", \"Stand!\"]", "EMPTY" => "[]", _ => null },
        });

    /// <summary>Plays a bark and lets it close and cool down.</summary>
    private bool PlayThrough(bool player, string key, int limit)
    {
        var played = player ? barks.PlayPlayerBark(key, limit) : barks.PlayEnemyBark(key, limit);
        // The bubble stays open for 3 seconds; the further 2.1 outlast the cooldown, so the next
        // bark can be refused by its limit alone.
        host.StepSeconds(3f + 2.1f);
        return played;
    }

    [Fact]
    public void A_limit_counts_per_side_and_refuses_a_sides_third_bark()
    {
        Assert.True(PlayThrough(true, "HOLD", 2));
        Assert.True(PlayThrough(true, "HOLD", 2));
        Assert.True(PlayThrough(false, "HOLD", 2));
        // The player has played twice and the enemy once, so a limit of 2 stops the player here
        // but not the enemy on the next line. The refused try adds nothing, hence 2 and 2 at the
        // end.
        Assert.False(PlayThrough(true, "HOLD", 2));
        Assert.True(PlayThrough(false, "HOLD", 2));
        Assert.Equal((2, 2), (barks.TimesPlayed(true, "HOLD"), barks.TimesPlayed(false, "HOLD")));
    }

    [Fact]
    public void A_bark_within_the_cooldown_after_a_bubble_began_to_close_is_refused_and_not_counted()
    {
        barks.PlayPlayerBark("HOLD", 0);
        // A limit of 0 does not stop a bark. At 3.05 seconds the bubble has just begun to close,
        // and the other side is refused too, so the cooldown is shared. At 5.05 seconds it is
        // over.
        host.StepSeconds(3.05f);
        Assert.False(barks.PlayEnemyBark("HOLD", 0));
        Assert.Equal(0, barks.TimesPlayed(false, "HOLD"));
        host.StepSeconds(2f);
        Assert.True(barks.PlayEnemyBark("HOLD", 0));
    }

    [Fact]
    public void At_double_speed_a_bubble_stays_open_half_its_duration_of_real_time()
    {
        host.Runtime.TimeScales.BaseSpeed = 2f;
        barks.PlayPlayerBark("HOLD", 0);
        // Three seconds at speed 2 last 1.5 real seconds: still open at 1.45, closed at 1.55.
        host.StepSeconds(1.45f);
        Assert.True(barks.playerBarkBubble!.IsOpen);
        host.StepSeconds(0.1f);
        Assert.False(barks.playerBarkBubble.IsOpen);
    }

    [Fact]
    public void An_empty_bark_text_logs_the_error_and_runs_the_completion()
    {
        preferences.SetInt(PlayerPrefHelper.ShowBarksKey, 1);
        using var capture = GameLog.Capture();
        var completed = 0;
        // No line can be picked, yet the completion has to run once and before the call returns,
        // or a caller waiting for it would hang.
        barks.ForcePlayBark(ClientBarkType.StartCombatButton, [new ClientBark { BarkType = ClientBarkType.StartCombatButton, BarkKey = "EMPTY" }], () => completed++);
        Assert.Equal(1, completed);
        Assert.Contains(capture.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("Error playing bark with key EMPTY"));
    }

    [Fact]
    public void After_the_lock_log_barks_are_refused_and_a_forced_bark_still_plays()
    {
        preferences.SetInt(PlayerPrefHelper.ShowBarksKey, 1);
        barks.LockBarks();
        Assert.False(barks.PlayPlayerBark("HOLD", 0));
        barks.ForcePlayBark(ClientBarkType.RoundVictory, [new ClientBark { BarkType = ClientBarkType.RoundVictory, BarkKey = "HOLD" }], null);
        Assert.True(barks.playerBarkBubble!.IsOpen);
        // The forced bark also released the lock.
        Assert.False(barks.BarksLocked);
    }
}

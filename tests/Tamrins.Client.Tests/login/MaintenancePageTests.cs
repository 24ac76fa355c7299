/*
 * Checks the maintenance notice that takes the place of the login status line, with an end time
 * ahead of the clock and with one already past. InMaintenanceUntil puts the mode and its end into
 * the configuration before boot; the tests then wait for the page's text and compare the message
 * before and after more time has passed.
 */
using Vostrane.Tamrins.Client.Tests.Boot;
using Vostrane.Tamrins.Client.Tests.Core;
using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Core.Client.Scenes;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Client.Tests.Login;

[Collection(ClientSingletonsCollection.Name)]
public sealed class MaintenancePageTests
{
    /// <summary>
    /// Has to agree with the clock the rig starts on, since the end times are offsets from it. Two
    /// hours ahead reads 01h 59m because boot has already used some time.
    /// </summary>
    private static readonly DateTime HostStart = new(2025, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void Maintenance_at_sign_in_replaces_the_status_line_with_a_countdown_refreshed_every_second()
    {
        var end = HostStart.AddHours(2);
        using var rig = InMaintenanceUntil(end);
        var page = rig.LoginScreen().maintenancePage!;
        rig.StepUntil(() => page.Text is not null);
        var first = MessageOf(page);
        Assert.StartsWith("The servers are under maintenance. They will be back in 0d 01h 59m", first);
        Assert.Equal(end, SceneLoadManager.Instance!.MaintenanceEndTime);
        Assert.False(rig.Login!.ltxtLoadingText!.GameObject.ActiveSelf);

        // Just over a second spans one refresh: the message must differ, although its days, hours
        // and minutes stay the same.
        rig.Host.StepSeconds(1.05f);
        var second = MessageOf(page);
        Assert.NotEqual(first, second);
        Assert.StartsWith("The servers are under maintenance. They will be back in 0d 01h 59m", second);

        rig.Host.StepSeconds(3f);
        // Nothing may remain once the first gate's status is taken out, so the boot has not gone
        // past it.
        Assert.Empty(rig.Login!.StatusHistory.Except([IntroScreenLoadingSceneManager.GooglePlayConnectionKey]));
        Assert.False(rig.IsLoaded(SceneNames.CharacterSelection));
    }

    [Fact]
    public void A_maintenance_end_in_the_past_shows_the_notice_without_a_date_and_never_refreshes_it()
    {
        using var rig = InMaintenanceUntil(HostStart.AddMinutes(-5));
        var page = rig.LoginScreen().maintenancePage!;
        rig.StepUntil(() => page.Text is not null);
        var text = MessageOf(page);

        // Three seconds would cover several refreshes of a countdown, yet the text must stay
        // unchanged.
        rig.Host.StepSeconds(3f);

        Assert.Equal("The servers are under maintenance. They will be back very soon.", text);
        Assert.Equal(text, MessageOf(page));
        Assert.True(page.IsMaintenancePastEndTime);
        Assert.Equal(MaintenancePage.MAINTENANCE_TEXT_PAST, page.Text!.TableEntryReference);
    }

    /// <summary>
    /// The end is stored as whole Unix seconds. The DateTime must be UTC, as HostStart is, because
    /// DateTimeOffset would apply the machine's own offset to a local or unspecified one.
    /// </summary>
    private static BootRig InMaintenanceUntil(DateTime end) => new(config => config
        .Set("MAINTENANCE_MODE_ACTIVE", true)
        .Set("MAINTENANCE_MODE_END_TIME", new DateTimeOffset(end).ToUnixTimeSeconds()));

    private static string MessageOf(MaintenancePage page) => page.Message!.Target!.Text;
}

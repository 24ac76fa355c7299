/*
 * Checks that analytics consent and the external user id are kept per profile, and that events are
 * stored and deleted under the right user. Each test opens its clouds through its own
 * CloudTestFolder, whose disposal closes them and removes their data. Consent comes first in the
 * event tests, because recording is refused without it.
 */
using Vostrane.Tamrins.Services.Cloud;

namespace Vostrane.Tamrins.Services.Tests.Cloud.Analytics;

public sealed class AnalyticsServiceTests : IDisposable
{
    private readonly CloudTestFolder folder = new();

    public void Dispose() => folder.Dispose();

    private sealed class RoundEvent : AnalyticsEvent
    {
        public RoundEvent(string hero, int round)
            : base("Round_Report")
        {
            SetParameter("Hero", hero);
            SetParameter("Round", round);
        }
    }

    [Fact]
    public async Task The_consent_and_the_external_id_are_kept_per_installation()
    {
        // This cloud stays open while the same profile is opened again below, so the values must
        // reach shared storage when they are set, not on closing.
        var first = await folder.OpenSignedInAsync("alice");
        Assert.Equal(ConsentState.Unspecified, first.Analytics.GetConsentState());
        first.Analytics.SetConsentState(new ConsentState(ConsentIntent.Denied, ConsentIntent.Granted));
        first.Analytics.ExternalUserId = "player-7";

        var reopened = await folder.OpenSignedInAsync("alice");
        var otherInstallation = await folder.OpenSignedInAsync("bob");

        Assert.Equal(new ConsentState(ConsentIntent.Denied, ConsentIntent.Granted), reopened.Analytics.GetConsentState());
        Assert.Equal("player-7", reopened.Analytics.ExternalUserId);
        Assert.Equal(ConsentState.Unspecified, otherInstallation.Analytics.GetConsentState());
    }

    [Theory]
    [InlineData(ConsentIntent.Unspecified, false)]
    [InlineData(ConsentIntent.Denied, false)]
    [InlineData(ConsentIntent.Granted, true)]
    public async Task Events_are_kept_only_while_analytics_is_granted(ConsentIntent analytics, bool kept)
    {
        var cloud = await folder.OpenSignedInAsync();
        // The first intent is granted in each case, which shows that it does not allow events by
        // itself; the second one decides.
        cloud.Analytics.SetConsentState(new ConsentState(ConsentIntent.Granted, analytics));

        Assert.Equal(kept, cloud.Analytics.RecordEvent(new RoundEvent("HERO_KAI", 3)));

        if (!kept)
        {
            Assert.Empty(cloud.Analytics.RecordedEvents());
            return;
        }
        var stored = Assert.Single(cloud.Analytics.RecordedEvents());
        // No external id was set, so the event is stored under the signed-in player's id.
        Assert.Equal(("Round_Report", cloud.Authentication.PlayerId, "HERO_KAI", 3),
            (stored.Name, stored.UserId, (string?)stored.Parameters["Hero"], (int)stored.Parameters["Round"]!));
    }

    [Fact]
    public async Task A_deletion_request_removes_the_current_users_events_only()
    {
        var cloud = await folder.OpenSignedInAsync();
        cloud.Analytics.SetConsentState(new ConsentState(ConsentIntent.Unspecified, ConsentIntent.Granted));
        cloud.Analytics.ExternalUserId = "earlier-user";
        cloud.Analytics.RecordEvent(new RoundEvent("HERO_KAI", 1));
        cloud.Analytics.ExternalUserId = "player-7";
        cloud.Analytics.RecordEvent(new RoundEvent("HERO_KAI", 2));
        // The planned failure hits one deletion request: the first call throws and leaves both
        // events, the second goes through.
        cloud.Analytics.Failures.FailNext(AnalyticsOperation.RequestDataDeletion);

        await Assert.ThrowsAsync<CloudServiceException>(() => cloud.Analytics.RequestDataDeletionAsync());
        Assert.Equal(2, cloud.Analytics.RecordedEvents().Count);
        await cloud.Analytics.RequestDataDeletionAsync();

        // Deletion goes by the external id in force at the call, so the event recorded under
        // "earlier-user" stays.
        Assert.Empty(cloud.Analytics.RecordedEvents("player-7"));
        Assert.Equal("earlier-user", Assert.Single(cloud.Analytics.RecordedEvents()).UserId);
    }
}

namespace Vostrane.Tamrins.Services.Cloud;

/// <summary>
/// The analytics event service with end-user consent. Events are collected only while the analytics intent is
/// granted; an event recorded otherwise is dropped. The consent and the external user id are kept per
/// installation. A failed call ends in a <see cref="CloudServiceException"/>.
/// </summary>
public interface IAnalyticsService
{
    ConsentState GetConsentState();

    void SetConsentState(ConsentState state);

    /// <summary>The id the collected events are filed under; the signed-in player's id while none is set.</summary>
    string? ExternalUserId { get; set; }

    /// <summary>Records the event for the current user when analytics is granted; answers whether it was kept.</summary>
    bool RecordEvent(AnalyticsEvent analyticsEvent);

    /// <summary>Deletes every event collected for the current user.</summary>
    Task RequestDataDeletionAsync(CancellationToken cancellationToken = default);
}

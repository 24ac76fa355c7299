/*
 * Stores analytics consent and events in the local cloud database, kept apart by profile. The two
 * consent intents and the external user id share one row of analytics_consent, which the setters
 * create through EnsureRow before they update their own columns. RecordEvent reads the consent at
 * each call and then files the event in analytics_events under the profile and the id from
 * CurrentUserId; a deletion request selects by the same pair.
 */
using Newtonsoft.Json.Linq;

namespace Vostrane.Tamrins.Services.Cloud;

/// <summary>
/// The analytics service over the local cloud database: the consent and the external user id of this profile
/// (one installation), and the events it collected, which tests read back with <see cref="RecordedEvents"/>.
/// </summary>
public sealed class LocalAnalyticsService : IAnalyticsService
{
    private readonly LocalCloudDatabase database;
    private readonly LocalAuthenticationService authentication;
    private readonly IClock clock;
    private readonly string profile;

    internal LocalAnalyticsService(LocalCloudDatabase database, LocalAuthenticationService authentication, IClock clock, string profile)
    {
        this.database = database;
        this.authentication = authentication;
        this.clock = clock;
        this.profile = profile;
    }

    /// <summary>Failures to raise for tests, checked when a call arrives; a failed call changes nothing.</summary>
    public FailureInjector<AnalyticsOperation> Failures { get; } = new();

    public string? ExternalUserId
    {
        // A missing row and a stored NULL both come out as null, because the cast yields null for
        // anything that is not a string; CurrentUserId then falls back to the player's id.
        get => database.Read(connection =>
            connection.Scalar("SELECT external_user_id FROM analytics_consent WHERE profile = $profile;", ("$profile", profile)) as string);
        set => database.Write(connection =>
        {
            EnsureRow(connection);
            connection.Execute("UPDATE analytics_consent SET external_user_id = $id WHERE profile = $profile;",
                ("$id", value), ("$profile", profile));
        });
    }

    /// <summary>
    /// A profile that has stored nothing has no row, so the query comes back empty and both intents
    /// read as Unspecified.
    /// </summary>
    public ConsentState GetConsentState() => database.Read(connection => connection.Query(
        "SELECT ads_intent, analytics_intent FROM analytics_consent WHERE profile = $profile;",
        row => new ConsentState((ConsentIntent)row.GetInt32(0), (ConsentIntent)row.GetInt32(1)),
        ("$profile", profile)).FirstOrDefault() ?? ConsentState.Unspecified);

    public void SetConsentState(ConsentState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        // A cast can produce an undefined number, such as (ConsentIntent)7. It is refused before
        // the write, since GetConsentState casts the stored numbers back without a check.
        if (!Enum.IsDefined(state.AdsIntent) || !Enum.IsDefined(state.AnalyticsIntent))
            throw new CloudServiceException(CloudErrorCode.InvalidArgument, $"Unknown consent intent in {state}.");
        database.Write(connection =>
        {
            EnsureRow(connection);
            connection.Execute("UPDATE analytics_consent SET ads_intent = $ads, analytics_intent = $analytics WHERE profile = $profile;",
                ("$ads", (int)state.AdsIntent), ("$analytics", (int)state.AnalyticsIntent), ("$profile", profile));
        });
    }

    public bool RecordEvent(AnalyticsEvent analyticsEvent)
    {
        ArgumentNullException.ThrowIfNull(analyticsEvent);
        Failures.ThrowIfFailing(AnalyticsOperation.RecordEvent);
        if (GetConsentState().AnalyticsIntent != ConsentIntent.Granted)
            return false;
        // The JSON is built before the write, so a parameter of another type throws with nothing
        // stored.
        var parameters = new JObject();
        foreach (var (name, value) in analyticsEvent.Parameters)
            parameters[name] = value switch
            {
                string text => text,
                int number => number,
                _ => throw new CloudServiceException(CloudErrorCode.InvalidArgument,
                    $"The parameter \"{name}\" of \"{analyticsEvent.Name}\" must be a text or an integer."),
            };
        database.Write(connection => connection.Execute(
            "INSERT INTO analytics_events (profile, user_id, name, parameters_json, recorded_utc) VALUES ($profile, $user, $name, $parameters, $now);",
            ("$profile", profile), ("$user", CurrentUserId()), ("$name", analyticsEvent.Name),
            ("$parameters", CloudJson.Compact(parameters)), ("$now", StoredTime.ToText(clock.UtcNow))));
        return true;
    }

    public async Task RequestDataDeletionAsync(CancellationToken cancellationToken = default)
    {
        Failures.ThrowIfFailing(AnalyticsOperation.RequestDataDeletion);
        // The user is fixed when the call arrives, so a sign-out during the deletion does not
        // redirect it. Events filed under an earlier id stay: after a switch from player id p1 to
        // external id x7, only those of x7 go.
        var user = CurrentUserId();
        await CloudCall.RunAsync(() => database.Write(connection => connection.Execute(
            "DELETE FROM analytics_events WHERE profile = $profile AND user_id = $user;", ("$profile", profile), ("$user", user))),
            cancellationToken);
    }

    /// <summary>The events this profile collected, oldest first; of one user when <paramref name="userId"/> is given.</summary>
    public IReadOnlyList<RecordedAnalyticsEvent> RecordedEvents(string? userId = null) => database.Read(connection => connection.Query(
        "SELECT name, user_id, parameters_json, recorded_utc FROM analytics_events WHERE profile = $profile AND ($user IS NULL OR user_id = $user) ORDER BY id;",
        row => new RecordedAnalyticsEvent(row.GetString(0), row.GetString(1),
            (JObject)CloudJson.Parse(row.GetString(2), "A stored analytics event"), StoredTime.FromText(row.GetString(3))),
        ("$profile", profile), ("$user", userId)));

    /// <summary>
    /// Only null falls through, so an external id set to the empty text is used as it is. With no
    /// external id and nobody signed in, events are filed under the empty text.
    /// </summary>
    private string CurrentUserId() => ExternalUserId ?? authentication.PlayerId ?? string.Empty;

    /// <summary>
    /// Inserts the default row, where 0 and 0 are Unspecified for both intents. OR IGNORE leaves an
    /// existing row alone, so setting the consent keeps the external id and the reverse; this
    /// relies on profile being unique in the table.
    /// </summary>
    private void EnsureRow(Microsoft.Data.Sqlite.SqliteConnection connection) => connection.Execute(
        "INSERT OR IGNORE INTO analytics_consent (profile, ads_intent, analytics_intent, external_user_id) VALUES ($profile, 0, 0, NULL);",
        ("$profile", profile));
}

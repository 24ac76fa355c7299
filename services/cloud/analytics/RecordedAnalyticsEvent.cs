using Newtonsoft.Json.Linq;

namespace Vostrane.Tamrins.Services.Cloud;

/// <summary>An event as the local analytics service stored it: for whom, when, and its parameters as a JSON object.</summary>
public sealed record RecordedAnalyticsEvent(string Name, string UserId, JObject Parameters, DateTime RecordedUtc);

namespace Vostrane.Tamrins.Services.Cloud;

/// <summary>The calls of the analytics service that a test can make fail.</summary>
public enum AnalyticsOperation
{
    RecordEvent,
    RequestDataDeletion,
}

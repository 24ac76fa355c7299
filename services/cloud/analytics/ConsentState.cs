namespace Vostrane.Tamrins.Services.Cloud;

/// <summary>The end-user consent: advertising and analytics, each unspecified until the player answers.</summary>
public sealed record ConsentState(ConsentIntent AdsIntent, ConsentIntent AnalyticsIntent)
{
    public static ConsentState Unspecified { get; } = new(ConsentIntent.Unspecified, ConsentIntent.Unspecified);
}

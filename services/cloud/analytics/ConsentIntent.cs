namespace Vostrane.Tamrins.Services.Cloud;

/// <summary>One end-user intent of the analytics consent.</summary>
public enum ConsentIntent
{
    Unspecified = 0,
    Granted = 1,
    Denied = 2,
}

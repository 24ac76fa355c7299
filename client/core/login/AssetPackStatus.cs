namespace Vostrane.Tamrins.Core.Client.Login;

/// <summary>Where an on-demand asset pack stands on the device.</summary>
public enum AssetPackStatus
{
    Unknown,
    Pending,
    Downloading,
    Transferring,
    Completed,
    Failed,
    Canceled,
    WaitingForWifi,
    NotInstalled,
}

namespace DTOs;

/// <summary>Answer of every account-transfer function.</summary>
public class TransferResponseDto
{
    public bool Ok { get; set; }

    /// <summary>One of <see cref="TransferError"/> when the call failed.</summary>
    public string? Error { get; set; }

    /// <summary>The transfer code.</summary>
    public string? Code { get; set; }

    /// <summary>One of <see cref="TransferState"/>.</summary>
    public string? State { get; set; }

    /// <summary>One of <see cref="TransferProvider"/>.</summary>
    public string? Provider { get; set; }

    /// <summary>Expiry of the transfer, seconds since 1970-01-01 UTC.</summary>
    public long ExpiresAtUnix { get; set; }

    public string? SteamPlayerId { get; set; }

    public string? SteamDisplayName { get; set; }

    /// <summary>The sign-in code handed from one side to the other.</summary>
    public string? AuthCode { get; set; }
}

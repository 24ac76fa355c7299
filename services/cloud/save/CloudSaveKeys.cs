namespace Vostrane.Tamrins.Services.Cloud;

/// <summary>What the cloud save accepts as a key or item-set name. Keys are data, never file names.</summary>
internal static class CloudSaveKeys
{
    public const int MaxLength = 255;

    /// <summary>The failure of a conditional save that found another text under the key.</summary>
    public static CloudServiceException Conflict(string key) =>
        new(CloudErrorCode.Conflict, $"The cloud save key \"{key}\" holds another text than the one expected; nothing was stored.");

    public static void Validate(string? key, string what = "key")
    {
        if (string.IsNullOrEmpty(key))
            throw new CloudServiceException(CloudErrorCode.InvalidArgument, $"A cloud save {what} cannot be empty.");
        if (key.Length > MaxLength)
            throw new CloudServiceException(CloudErrorCode.InvalidArgument,
                $"A cloud save {what} cannot be longer than {MaxLength} characters.");
        if (key.Any(char.IsControl))
            throw new CloudServiceException(CloudErrorCode.InvalidArgument,
                $"A cloud save {what} cannot contain control characters.");
    }
}

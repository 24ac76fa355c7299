namespace Vostrane.Tamrins.Services;

/// <summary>
/// A finished load of one data asset: whether it succeeded, its text when it did, and why it did not
/// otherwise. A failed load is a normal outcome (a missing key, an unreadable file), not an exception.
/// </summary>
public sealed class AssetLoad
{
    private AssetLoad(string key, bool succeeded, string? text, string? failure)
    {
        Key = key;
        Succeeded = succeeded;
        Text = text;
        Failure = failure;
    }

    public string Key { get; }

    public bool Succeeded { get; }

    /// <summary>The asset's text; null unless the load succeeded.</summary>
    public string? Text { get; }

    /// <summary>Why the load failed; null when it succeeded.</summary>
    public string? Failure { get; }

    /// <summary>Set once the loaded text has been handed back; the text stays readable.</summary>
    public bool IsReleased { get; private set; }

    public static AssetLoad Success(string key, string text) => new(key, true, text, null);

    public static AssetLoad Failed(string key, string failure) => new(key, false, null, failure);

    /// <summary>Gives the loaded asset back to the store. Safe to call more than once.</summary>
    public void Release() => IsReleased = true;
}

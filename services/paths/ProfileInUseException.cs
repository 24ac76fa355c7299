namespace Vostrane.Tamrins.Services;

/// <summary>The profile of a data folder is held by another running game or host.</summary>
public sealed class ProfileInUseException : IOException
{
    public ProfileInUseException(string profile, string dataDir, Exception? innerException = null)
        : base($"The profile \"{profile}\" is already open in another game or host (data folder \"{dataDir}\"). Close it, then start again.", innerException)
    {
        Profile = profile;
        DataDir = dataDir;
    }

    public string Profile { get; }

    public string DataDir { get; }
}

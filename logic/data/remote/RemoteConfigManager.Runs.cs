using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Core.Logic;

public static partial class RemoteConfigManager
{
    /// <summary>
    /// The oldest build whose saved runs stay valid: "OLDEST_VALID_VERSION_ANDROID" for Android runs, 0
    /// for runs of any other platform. Never fails: an unreachable or unreadable value gives 0.
    /// </summary>
    public static async Task<int> FetchOldestValidVersion(PlayerSaveType saveType)
    {
        var key = saveType == PlayerSaveType.Android ? AndroidOldestValidVersionKey : string.Empty;
        try
        {
            var config = await Fetch().ConfigureAwait(false);
            return config.GetInt(key, 0);
        }
        catch (Exception e)
        {
            GameLog.LogWarning($"The oldest valid version could not be read, 0 is used: {e.Message}");
            return 0;
        }
    }

    /// <summary>
    /// The backgrounds a new run may get ("Available_Backgrounds", a JSON array of their numbers). Every
    /// background but <see cref="BackgroundType.Unknown"/> when the value is missing, empty, an empty
    /// array or unreadable, or the configuration unreachable.
    /// </summary>
    public static async Task<List<BackgroundType>> GetAvailableBackgrounds()
    {
        try
        {
            var config = await Fetch().ConfigureAwait(false);
            var backgrounds = GameJson.Deserialize<List<BackgroundType>>(config.GetString(AvailableBackgroundsKey, string.Empty));
            if (backgrounds is { Count: > 0 })
                return backgrounds;
            GameLog.LogWarning($"\"{AvailableBackgroundsKey}\" is missing or empty; every background is available.");
        }
        catch (Exception e)
        {
            GameLog.LogWarning($"\"{AvailableBackgroundsKey}\" could not be read; every background is available: {e.Message}");
        }
        return GeneralExtensions.GetAllExceptUnknown<BackgroundType>().ToList();
    }
}

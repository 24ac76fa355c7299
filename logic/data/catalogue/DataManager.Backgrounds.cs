namespace Vostrane.Tamrins.Core.Logic;

public sealed partial class DataManager
{
    /// <summary>The background of a new run: one of the available backgrounds, drawn by the shared generator.</summary>
    public static async Task<BackgroundType> GetRandomBackground()
    {
        var backgrounds = await RemoteConfigManager.GetAvailableBackgrounds();
        return backgrounds[RandomNumberGenerator.GetNextInt(0, backgrounds.Count)];
    }
}

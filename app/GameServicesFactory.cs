using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Boot;
using Vostrane.Tamrins.Engine.Assets;
using Vostrane.Tamrins.Engine.Audio;
using Vostrane.Tamrins.Core.Client.Ui.Text;
using Vostrane.Tamrins.Engine.Input;
using Vostrane.Tamrins.Engine.Prefs;
using Vostrane.Tamrins.Engine.Text.Localization;
using Vostrane.Tamrins.Services;
using Vostrane.Tamrins.Services.Cloud;

namespace Vostrane.Tamrins.App;

/// <summary>The game's own services on this machine: the local cloud and preferences in the data folder, the shipped content.</summary>
public static class GameServicesFactory
{
    public static ClientServices Create(Action quit, MouseStateWriter? mouseWriter = null)
    {
        Directory.CreateDirectory(GamePaths.DataDir);
        var content = GamePaths.ContentDir;
        var assets = LocalAssetSystem.FromContent(content, GameJson.Deserialize);
        // Without a device the silent clock still runs, so scheduled starts and pooled releases happen.
        var silentClock = System.Diagnostics.Stopwatch.StartNew();
        return new ClientServices
        {
            Cloud = LocalCloud.Open(),
            Assets = assets,
            Localization = CreateLocalization(),
            Preferences = new PlayerPreferences(GamePaths.DataDir),
            Fonts = FontLoadConfig.FromFolder(Path.Combine(content, "fonts")),
            BackgroundTable = assets.Catalog.FindByKey("BackgroundTable") is { } table ? new AssetReference(table.Guid) : null,
            Skins = CosmeticSkinCatalogLoader.Load(CosmeticSkinCatalogLoader.DefaultFolder),
            Audio = AudioSystem.Open(silentClock: () => silentClock.Elapsed.TotalSeconds),
            Input = new InputSystem(),
            MouseWriter = mouseWriter,
            Keywords = LoadKeywords(content),
            Quit = quit,
        };
    }

    /// <summary>The shipped keyword list; a broken one is logged and nothing is styled.</summary>
    private static KeywordsToTag? LoadKeywords(string content)
    {
        try
        {
            return KeywordsToTag.Load(Path.Combine(content, "text"));
        }
        catch (InvalidDataException e)
        {
            GameLog.LogError(e.Message);
            return null;
        }
    }

    /// <summary>The shipped string tables.</summary>
    public static LocalizationSettings CreateLocalization() =>
        new(new StringTableFolder(Path.Combine(GamePaths.ContentDir, "strings")));
}

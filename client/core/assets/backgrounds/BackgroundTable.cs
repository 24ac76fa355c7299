using Newtonsoft.Json;
using Vostrane.Tamrins.Engine.Assets;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Core.Client;

/// <summary>
/// The pictures behind the shop, the combat and the information hub, by the run's background type, with defaults
/// for a type no entry names. Pictures come through the asset manager's sprite cache (group
/// <see cref="AssetGroup.Backgrounds"/>); each callback is called exactly once, with the sprite or null.
/// </summary>
public sealed class BackgroundTable
{
    [JsonProperty]
    private AssetReference? defaultNormalBackground;

    [JsonProperty]
    private AssetReference? defaultBlurredBackground;

    [JsonProperty]
    private List<BackgroundTableEntry> backgrounds = new();

    public BackgroundTable()
    {
    }

    public BackgroundTable(AssetReference? defaultNormal, AssetReference? defaultBlurred, IEnumerable<BackgroundTableEntry> entries)
    {
        defaultNormalBackground = defaultNormal;
        defaultBlurredBackground = defaultBlurred;
        backgrounds = entries.ToList();
    }

    public AssetReference? DefaultNormalBackground => defaultNormalBackground;

    public AssetReference? DefaultBlurredBackground => defaultBlurredBackground;

    public IReadOnlyList<BackgroundTableEntry> Backgrounds => backgrounds;

    public void LoadNormalBackgroundImage(BackgroundType type, Action<Sprite?>? callback)
    {
        var entry = Find(type);
        Load(entry is null ? defaultNormalBackground : entry.NormalBackgroundSprite, callback);
    }

    public void LoadBlurredBackgroundImage(BackgroundType type, Action<Sprite?>? callback)
    {
        var entry = Find(type);
        Load(entry is null ? defaultBlurredBackground : entry.BlurredBackgroundSprite, callback);
    }

    public void LoadDefaultBlurredBackgroundImage(Action<Sprite?>? callback) => Load(defaultBlurredBackground, callback);

    /// <summary>The first entry of the type, in list order.</summary>
    private BackgroundTableEntry? Find(BackgroundType type) => backgrounds.FirstOrDefault(e => e is not null && e.BackgroundType == type);

    private static void Load(AssetReference? reference, Action<Sprite?>? callback) =>
        AssetManager.RequireInstance().LoadSprite(AssetGroup.Backgrounds, reference, callback);
}

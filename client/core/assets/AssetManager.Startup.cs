using System.Collections;
using Vostrane.Tamrins.Engine.Assets;
using Vostrane.Tamrins.Engine.Core;
using Vostrane.Tamrins.Engine.Text.Localization;

namespace Vostrane.Tamrins.Core.Client;

public sealed partial class AssetManager
{
    /// <summary>
    /// The start-up sequence: index every group in turn, then the fonts, then the background table; nothing stops it,
    /// so the flag and the broadcast always come at the end.
    /// </summary>
    private IEnumerator Initialize()
    {
        foreach (var (group, label) in AssetGroupLabels.IndexedInOrder)
            yield return InitGroupLocationsCo(group, [label]);
        // The nametags' clan words come from the clan assets; the generator starts loading them now.
        Players.PlayerNameGenerator.Instance?.SetAssetLocations(this);

        var fonts = Begin(() => Fonts.Initialize(FontLoadConfig));
        while (!fonts.IsCompleted)
            yield return null;
        if (fonts.Exception is { } fontFailure)
            GameLog.LogException(fontFailure.InnerException ?? fontFailure);

        var table = Begin(LoadBackgroundTable);
        while (!table.IsCompleted)
            yield return null;
        if (table.Exception is { } tableFailure)
            GameLog.LogException(tableFailure.InnerException ?? tableFailure);

        yield return LoadDifficultySprites();

        AreAssetLoaded = true;
        InitEvents.AssetLoadingCompletion.Trigger();
    }

    /// <summary>The selection elements' empty and filled pips, from the sheet "difficulty_pips" unless already set; a failure is logged.</summary>
    private IEnumerator LoadDifficultySprites()
    {
        if (emptyDifficultySprite is not null && filledDifficultySprite is not null)
            yield break;
        var handle = Assets.LoadAsset<IReadOnlyList<Engine.Rendering.Sprite>>(DifficultyPipsKey);
        yield return handle;
        if (handle.Status != AssetLoadStatus.Succeeded || handle.Result is not { } sprites)
        {
            GameLog.LogError($"[AssetManager] Failed to load the difficulty pips \"{DifficultyPipsKey}\".");
            yield break;
        }
        emptyDifficultySprite ??= sprites.FirstOrDefault(s => s.Name == "Empty");
        filledDifficultySprite ??= sprites.FirstOrDefault(s => s.Name == "Filled");
    }

    private IEnumerator InitGroupLocationsCo(AssetGroup group, IReadOnlyList<string> labels)
    {
        var handle = Assets.LoadResourceLocations(labels, MergeMode.Intersection);
        _locationHandles[group] = handle;
        yield return handle;
        Dictionary<string, ResourceLocation> index;
        if (handle.IsValid && handle.Status == AssetLoadStatus.Succeeded && handle.Result is { } locations)
        {
            index = new Dictionary<string, ResourceLocation>(locations.Count, StringComparer.Ordinal);
            foreach (var location in locations)
                if (location is not null && !string.IsNullOrEmpty(location.PrimaryKey))
                    index.TryAdd(location.PrimaryKey, location);
        }
        else
        {
            GameLog.LogError($"[AssetManager] Failed to load resource locations for group {group}");
            index = new Dictionary<string, ResourceLocation>(StringComparer.Ordinal);
        }
        _locationsByKey[group] = index;
    }

    private async Task LoadBackgroundTable()
    {
        var handle = Assets.LoadAsset<BackgroundTable>(BackgroundTableRef ?? new AssetReference());
        _backgroundTableHandle = handle;
        await handle.Task;
        if (handle.Status == AssetLoadStatus.Succeeded && handle.Result is { } table)
            _backgroundTable = table;
        else
            GameLog.LogError("Failed to load background table.");
    }

    /// <summary>Preloads the language's fonts, then selects it; a failed preload fails this and keeps the language.</summary>
    public async Task SwitchLocaleAsync(Locale newLocale)
    {
        await Fonts.PreloadForLocaleAsync(newLocale);
        var localization = Fonts.Localization
            ?? throw new InvalidOperationException("The AssetManager's font service has no localisation system to switch.");
        localization.SelectLocale(newLocale);
    }

    /// <summary>Starts an operation, turning a throw before its first await into a failed task.</summary>
    private static Task Begin(Func<Task> start)
    {
        try
        {
            return start();
        }
        catch (Exception e)
        {
            return Task.FromException(e);
        }
    }
}

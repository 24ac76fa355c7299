using Vostrane.Tamrins.Core.Client.Boot;
using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Core.Client.Ui.Buttons;
using Vostrane.Tamrins.Engine.Assets;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Combat.EndGame;

/// <summary>
/// The unlock records of a finished run and the unlock pop-up that names one unlocked hero or clan with its
/// picture. Each close of the pop-up raises <see cref="OnPageClosed"/> and releases every waiter of
/// <see cref="WaitForCloseAsync"/> taken before it. Main thread only; lives with the combat scene.
/// </summary>
public sealed class ProgressionPage : Component
{
    public const string ClanNamesTable = "Clan_Names";
    public const string HeroNamesTable = "Heroes_Names";

    public GameObject? unlockPage;
    public BaseClickableElement? closeBtn;
    public Image? imgUnlockedEntity;
    public LocalizedLabel? ltxtEntityName;

    private List<ProgressionUnlockParameter> _progressionUnlocks = new();
    private bool initialized;

    /// <summary>Raised each time the unlock pop-up is closed.</summary>
    public event Action? OnPageClosed;

    /// <summary>Loads a sprite by key; the asset manager's unless set. Calls back with null (or an empty sprite) when there is none.</summary>
    public Action<AssetGroup, string?, Action<Sprite?>> SpriteLoader { get; set; } = DefaultSpriteLoader;

    /// <summary>Loads a sprite by reference; the asset manager's unless set.</summary>
    public Action<AssetGroup, AssetReference?, Action<Sprite?>> ReferenceLoader { get; set; } = DefaultReferenceLoader;

    /// <summary>Finds a clan definition by key; the asset manager's unless set.</summary>
    public Action<string?, Action<Clan?>> ClanLoader { get; set; } = DefaultClanLoader;

    /// <summary>A copy of the stored records: changing it leaves the page's list alone.</summary>
    public List<ProgressionUnlockParameter> ProgressionUnlocks => new(_progressionUnlocks);

    public bool IsUnlockPageShown => unlockPage?.ActiveSelf == true;

    /// <summary>True from the start of the end-of-run progression check until its records are handed over.</summary>
    public bool IsCheckingUnlocks { get; set; }

    /// <summary>The record the pop-up last opened for.</summary>
    public ProgressionUnlockParameter? ShownUnlock { get; private set; }

    /// <summary>Replaces the stored records; the check is over.</summary>
    public void SetProgressionUnlocks(IEnumerable<ProgressionUnlockParameter>? progressionUnlocks)
    {
        _progressionUnlocks = progressionUnlocks is null ? new() : new(progressionUnlocks);
        IsCheckingUnlocks = false;
    }

    /// <summary>Binds the close button once.</summary>
    public void Initialize()
    {
        if (initialized)
            return;
        initialized = true;
        if (closeBtn is not null)
            closeBtn.OnClick += CloseUnlockPage;
    }

    protected override void OnDestroyed()
    {
        if (initialized && closeBtn is not null)
            closeBtn.OnClick -= CloseUnlockPage;
    }

    public void CloseUnlockPage()
    {
        OnPageClosed?.Invoke();
        unlockPage?.SetActive(false);
    }

    /// <summary>Completes with true at the next close of the pop-up.</summary>
    public Task<bool> WaitForCloseAsync()
    {
        var closed = new TaskCompletionSource<bool>();
        void Listener()
        {
            OnPageClosed -= Listener;
            closed.TrySetResult(true);
        }
        OnPageClosed += Listener;
        return closed.Task;
    }

    /// <summary>Opens the pop-up for a record the run unlocked; the picture and clan name fill in as their loads end.</summary>
    public void ShowUnlockPage(ProgressionUnlockParameter parameter)
    {
        if (!parameter.IsUnlocked)
            return;
        ShownUnlock = parameter;
        if (imgUnlockedEntity is not null)
            imgUnlockedEntity.GameObject.SetActive(false);
        switch (parameter.UnlockedEntityType)
        {
            case UnlockableEntityType.Clan:
                ClanLoader(parameter.EntityId, clan =>
                {
                    if (clan is null)
                        return;
                    SetName(ClanNamesTable, clan.Name);
                    ReferenceLoader(AssetGroup.ClanSprites, clan.FeaturedImage, ShowPicture);
                });
                break;
            case UnlockableEntityType.Hero:
                SetName(HeroNamesTable, parameter.NameKey);
                SpriteLoader(AssetGroup.HeroSprites, parameter.ImageReference, sprite =>
                {
                    if (!IsEmpty(sprite))
                    {
                        ShowPicture(sprite);
                        return;
                    }
                    SpriteLoader(AssetGroup.HeroSprites, GetHeroSpriteReference(parameter.EntityId), fallback =>
                    {
                        if (!IsEmpty(fallback))
                            ShowPicture(fallback);
                    });
                });
                break;
        }
        unlockPage?.SetActive(true);
    }

    /// <summary>The catalogue thumbnail key of the hero with that identifier; empty when there is none.</summary>
    public static string GetHeroSpriteReference(string? entityId)
    {
        if (!Guid.TryParse(entityId, out var id))
            return string.Empty;
        return GameManager.Instance?.CatalogData?.AllHeroModels?.FirstOrDefault(model => model.Id == id)?.ThumbnailImageReference ?? string.Empty;
    }

    private void SetName(string table, string? entry)
    {
        if (ltxtEntityName?.String is { } name && !string.IsNullOrEmpty(entry))
            name.SetReference(table, entry);
    }

    private void ShowPicture(Sprite? sprite)
    {
        if (imgUnlockedEntity is null || IsEmpty(sprite))
            return;
        imgUnlockedEntity.Sprite = sprite;
        imgUnlockedEntity.GameObject.SetActive(true);
    }

    private static bool IsEmpty(Sprite? sprite) => sprite is null || sprite.IsPlaceholder;

    private static void DefaultSpriteLoader(AssetGroup group, string? key, Action<Sprite?> loaded)
    {
        if (AssetManager.Instance is { } assets && !string.IsNullOrEmpty(key))
            assets.LoadSprite(group, key, loaded);
        else
            loaded(null);
    }

    private static void DefaultReferenceLoader(AssetGroup group, AssetReference? reference, Action<Sprite?> loaded)
    {
        if (AssetManager.Instance is { } assets)
            assets.LoadSprite(group, reference, loaded);
        else
            loaded(null);
    }

    private static void DefaultClanLoader(string? key, Action<Clan?> loaded)
    {
        if (AssetManager.Instance is { } assets)
            assets.GetClan(key, loaded);
        else
            loaded(null);
    }
}

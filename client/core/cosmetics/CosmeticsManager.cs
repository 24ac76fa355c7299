using Vostrane.Tamrins.Core.Client.Tasks;
using Vostrane.Tamrins.Core.Shared;
using Vostrane.Tamrins.Engine.Events;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Services.Cloud;
using Vostrane.Tamrins.Core.Client.Boot;

namespace Vostrane.Tamrins.Core.Client;

/// <summary>
/// Which skins the player owns and which skin each owner wears. Reloads that state from the cloud save under
/// "PLAYER_COSMETICS" at every sign-in and saves it when a screen asks. It is the rules' cosmetics service: the
/// first manager registers itself with <see cref="CosmeticsServiceLocator"/>; a second one destroys its object.
/// Before the first load, and after a failed one, every owner wears its default skin. Main thread only.
/// </summary>
public sealed partial class CosmeticsManager : Component, ICosmeticsService
{
    public const string COSMETICS_KEY = "PLAYER_COSMETICS";

    private readonly Dictionary<CosmeticOwnerKey, string?> _equippedByOwner = new();
    private readonly HashSet<string> _ownedSkins = new(StringComparer.Ordinal);
    private bool _hasUnsavedChanges;
    private PlayerCosmeticsStateDto _state = new();
    private IDisposable? signInListener;

    public static CosmeticsManager? Instance
    {
        get => ClientContext.Current.Instance<CosmeticsManager>();
        private set => ClientContext.Current.SetInstance(value);
    }

    /// <summary>The skin catalogue; set when the scene is built.</summary>
    public CosmeticSkinCatalog? Catalog { get; set; }

    /// <summary>Where the state is stored; set when the scene is built.</summary>
    public ICloudSaveService? CloudSave { get; set; }

    /// <summary>Skins owned besides those of lines unlocked by default.</summary>
    public IReadOnlyCollection<string> OwnedSkins => _ownedSkins;

    /// <summary>An equip happened since the last successful save.</summary>
    public bool HasUnsavedChanges => _hasUnsavedChanges;

    /// <summary>The last load (or save) that finished, for whoever waits on it; completed at first.</summary>
    public Task LastLoad { get; private set; } = Task.CompletedTask;

    /// <summary>The manager, or a clear failure naming what is missing.</summary>
    public static CosmeticsManager RequireInstance() => Instance
        ?? throw new InvalidOperationException("No CosmeticsManager is running: the scene that holds it must be loaded before skins are resolved.");

    protected override void OnCreated()
    {
        signInListener = EventBus.Global.Subscribe<InitEvents.AuthLoginComplete>(OnSignedIn);
        if (Instance is { IsDestroyed: false } other && other != this)
        {
            GameObject.Destroy();
            return;
        }
        Instance = this;
        CosmeticsServiceLocator.Current = this;
    }

    protected override void OnDestroyed()
    {
        signInListener?.Dispose();
        signInListener = null;
        if (Instance != this)
            return;
        Instance = null;
        if (ReferenceEquals(CosmeticsServiceLocator.Current, this))
            CosmeticsServiceLocator.Current = null!;
    }

    /// <summary>Every sign-in (also after an account transfer) reloads the state; nobody waits for it, failures are logged.</summary>
    private void OnSignedIn(InitEvents.AuthLoginComplete _)
    {
        LastLoad = LoadFromCloudAsync();
        TaskUtils.RunAndForget(LastLoad);
    }

    public bool IsSkinOwned(string? skinId)
    {
        if (string.IsNullOrEmpty(skinId))
            return false;
        if (Catalog?.GetBySkinId(skinId)?.SkinLine is { UnlockedByDefault: true })
            return true;
        return _ownedSkins.Contains(skinId);
    }

    public string? GetEquippedSkinId(CosmeticOwnerKey owner)
    {
        if (_equippedByOwner.TryGetValue(owner, out var equipped) && !string.IsNullOrEmpty(equipped)
            && Catalog?.GetBySkinId(equipped) is { } skin && skin.BelongsTo(owner))
            return equipped;
        return Catalog?.GetDefaultSkinId(owner);
    }

    /// <summary>The line of the equipped skin (the default when none is equipped); null for an id that is no longer this owner's skin.</summary>
    public string? GetEquippedSkinLineId(CosmeticOwnerKey owner)
    {
        var skinId = _equippedByOwner.TryGetValue(owner, out var equipped) && !string.IsNullOrEmpty(equipped)
            ? equipped
            : Catalog?.GetDefaultSkinId(owner);
        var skin = Catalog?.GetBySkinId(skinId);
        return skin is not null && skin.BelongsTo(owner) ? skin.SkinLineId : null;
    }

    public string? GetDefaultSkinLineId(CosmeticOwnerKey owner) => Catalog?.GetDefaultSkin(owner)?.SkinLineId;

    public string? GetSkinIdForSkinLine(CosmeticOwnerKey owner, string? skinLineId)
    {
        if (!string.IsNullOrEmpty(skinLineId) && Catalog?.GetSkinForLineOrDefault(owner, skinLineId) is { } skin && skin.BelongsTo(owner))
            return skin.SkinId;
        return Catalog?.GetDefaultSkinId(owner);
    }

    /// <summary>Equips the skin when it is this owner's and owned, else the owner's default; either way unsaved. Saves nothing.</summary>
    public void SetEquippedSkin(CosmeticOwnerKey owner, string? desiredSkinId)
    {
        var usable = !string.IsNullOrEmpty(desiredSkinId) && Catalog?.GetBySkinId(desiredSkinId) is { } skin && skin.BelongsTo(owner)
            && IsSkinOwned(desiredSkinId);
        _equippedByOwner[owner] = usable ? desiredSkinId : Catalog?.GetDefaultSkinId(owner);
        _hasUnsavedChanges = true;
    }
}

using Vostrane.Tamrins.Engine.Assets;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Core.Client.Boot;

namespace Vostrane.Tamrins.Core.Client;

/// <summary>
/// The one way views obtain pictures and definitions. A component of the scene that stays loaded, reached through
/// <see cref="Instance"/>; a second copy destroys itself. At start it indexes its groups, starts the fonts, loads the
/// background table and then broadcasts <see cref="InitEvents.AssetLoadingCompletion"/>. Requests take a callback
/// that is called exactly once, with the result or null; failures are logged with the prefix "[AssetManager] " and
/// never thrown to the caller. Main thread only.
/// </summary>
public sealed partial class AssetManager : Component
{
    private readonly Dictionary<AssetGroup, AssetHandle<IReadOnlyList<ResourceLocation>>> _locationHandles = new();
    private readonly Dictionary<AssetGroup, Dictionary<string, ResourceLocation>> _locationsByKey = new();
    private readonly ScriptableBucket<Clan> _clans = new();
    private readonly ScriptableBucket<ItemType> _itemTypes = new();
    private readonly ScriptableBucket<BaseUnitAttackTypeScript> _attackTypes = new();
    private readonly ScriptableBucket<UnitProjectileScript> _projectiles = new();
    private readonly ScriptableBucket<CollectionScriptableObject> _collections = new();
    private BackgroundTable? _backgroundTable;
    private AssetHandle<BackgroundTable>? _backgroundTableHandle;

    /// <summary>The registered manager; null before one is created and after it is destroyed.</summary>
    public static AssetManager? Instance
    {
        get => ClientContext.Current.Instance<AssetManager>();
        private set => ClientContext.Current.SetInstance(value);
    }

    /// <summary>The asset system the manager loads through; set when the scene is built.</summary>
    public IAssetSystem? AssetSystem { get; set; }

    /// <summary>Which fonts to load; set when the scene is built. Null loads none.</summary>
    public FontLoadConfig? FontLoadConfig { get; set; }

    /// <summary>The background table's asset; set when the scene is built.</summary>
    public AssetReference? BackgroundTableRef { get; set; }

    public const string DifficultyPipsKey = "difficulty_pips";

    /// <summary>The selection elements' pips; loaded at start-up from <see cref="DifficultyPipsKey"/> when the scene sets none.</summary>
    public Engine.Rendering.Sprite? emptyDifficultySprite;
    public Engine.Rendering.Sprite? filledDifficultySprite;

    public FontLoadManager Fonts { get; } = new();

    /// <summary>False until the start-up sequence has ended.</summary>
    public bool AreAssetLoaded { get; private set; }

    /// <summary>The loaded table; null before it is loaded and when it failed to load.</summary>
    public BackgroundTable? BackgroundTable => _backgroundTable;

    public ScriptableBucket<Clan> ClanCache => _clans;

    public ScriptableBucket<ItemType> ItemTypeCache => _itemTypes;

    public ScriptableBucket<BaseUnitAttackTypeScript> AttackTypeCache => _attackTypes;

    public ScriptableBucket<UnitProjectileScript> ProjectileCache => _projectiles;

    public ScriptableBucket<CollectionScriptableObject> CollectionCache => _collections;

    /// <summary>The manager, or a clear failure naming what is missing.</summary>
    public static AssetManager RequireInstance() => Instance
        ?? throw new InvalidOperationException("No AssetManager is running: the scene that holds it must be loaded before pictures are asked for.");

    /// <summary>True when the group's index holds the key; no loading.</summary>
    public bool ResourceExists(AssetGroup group, string? key) => FindLocation(group, key) is not null;

    /// <summary>The locations a group was indexed with, in catalogue order; empty before indexing or for a group without a label.</summary>
    public IReadOnlyList<ResourceLocation> GetGroupLocations(AssetGroup group) =>
        _locationHandles.TryGetValue(group, out var handle) && handle.IsValid && handle.Result is { } found ? found : [];

    protected override void OnCreated()
    {
        if (Instance is { IsDestroyed: false } other && other != this)
        {
            Destroy();
            return;
        }
        Instance = this;
    }

    protected override void OnStart()
    {
        if (Instance != this)
            return;
        if (AssetSystem is null)
            throw new InvalidOperationException($"The AssetManager on {GameObject.Path} has no asset system: set AssetSystem when building its scene.");
        StartRoutine(Initialize());
    }

    protected override void OnDestroyed()
    {
        Fonts.Shutdown();
        if (Instance == this)
            Instance = null;
    }

    private ResourceLocation? FindLocation(AssetGroup group, string? key) =>
        key is not null && _locationsByKey.TryGetValue(group, out var index) && index.TryGetValue(key, out var location) ? location : null;

    private IAssetSystem Assets => AssetSystem
        ?? throw new InvalidOperationException("The AssetManager has no asset system: set AssetSystem when building its scene.");
}

using System.Collections;
using System.Numerics;
using Vostrane.Tamrins.Core.Client.Hub.Addons;
using Vostrane.Tamrins.Core.Client.Players;
using Vostrane.Tamrins.Core.Client.Scenes;
using Vostrane.Tamrins.Core.Client.Ui.Cards;
using Vostrane.Tamrins.Engine;
using Vostrane.Tamrins.Engine.Feedbacks;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Routines;
using Vostrane.Tamrins.Engine.Scenes;
using Vostrane.Tamrins.Engine.Ui;
using Vostrane.Tamrins.Logging;

namespace Vostrane.Tamrins.Core.Client.Combat;

/// <summary>
/// The versus screen between shop and combat: both heroes' portraits in their colours, revealed in a fixed rhythm,
/// while the combat's projectile definitions and pictures are warmed (for at most <see cref="preloadSafetyTimeLimit"/>)
/// and the combat scene loads behind it at a lowered priority. When both the reveal and the load are done, the combat
/// replaces the shop and this scene unloads itself, whose end is the combat's start signal. All waits count real time.
/// Three routines (reveal, warm-up, load) run side by side and meet only through the two flags. Main thread only.
/// </summary>
public sealed class CombatTransitionController : SceneLogicController
{
    public HeroProfile? playerProfile;
    public HeroProfile? enemyProfile;
    public float initialFadeDuration = 0.75f;
    public float versusRevealDelay = 0.5f;
    public float enemyRevealDelay = 1f;
    public float SceneEndDelay = 1f;
    public float preloadSafetyTimeLimit = 15f;
    public GameObject? imgSuddenDeathGlow;
    public Image? playerPortrait;
    public Image? playerBackground;
    public Image? playerHalftonePattern;
    public Image? playerGradientOverlay;
    public Image? enemyPortrait;
    public Image? enemyBackground;
    public Image? enemyHalftonePattern;
    public Image? enemyGradientOverlay;
    public FeedbackPlayer? onStartSequence;
    public FeedbackPlayer? appearTopSequence;
    public FeedbackPlayer? appearVersusSequence;
    public FeedbackPlayer? appearBottomSequence;
    public FeedbackPlayer? revealSequence;
    public FeedbackPlayer? elementAppearsSequence;
    public FeedbackPlayer? regularMusicSequence;
    public FeedbackPlayer? suddenDeathMusicSequence;

    private HeroVisualDataMap? _visualDataMap;
    private bool _isCombatPreloadDone;
    private bool _isCombatSceneLoaded;
    private LoadingPriority? _previousLoadingPriority;
    private ColorRgba _enemyRevealedColor = ColorRgba.White;

    public bool IsCombatPreloadDone => _isCombatPreloadDone;

    public bool IsCombatSceneLoaded => _isCombatSceneLoaded;

    /// <summary>True once the combat has been swapped in and this scene asked to unload.</summary>
    public bool IsFinished { get; private set; }

    /// <summary>The warm-up; the asset warm-up of the stored log by default, replaced by tests.</summary>
    public Func<IEnumerator>? WarmUp { get; set; }

    /// <summary>Loads the combat scene without activating it; the scene loader's by default, replaced by tests.</summary>
    public Func<IEnumerator>? LoadCombatInBackground { get; set; }

    /// <summary>Swaps the loaded combat in for the shop and unloads this scene; the scene loader's by default, replaced by tests.</summary>
    public Func<IEnumerator>? SwapAndUnload { get; set; }

    public static void Register(EngineRuntime runtime) => runtime.Scenes.Register(SceneNames.CombatTransition, scene => CombatTransitionScene.Build(scene), loadWork: 1);

    protected override void OnStart()
    {
        elementsToLoadCount = 0;
        ElementLoaded();
        _visualDataMap = VisualDataBank.Instance?.GetMap<HeroVisualDataMap>();
        var suddenDeath = PlayerManager.Instance?.currentPlayer?.SuddenDeath == true;
        imgSuddenDeathGlow?.SetActive(suddenDeath);
        if (suddenDeath)
            suddenDeathMusicSequence?.Play();
        else
            regularMusicSequence?.Play();
        onStartSequence?.Play();
        StartRoutine(Versus());
    }

    protected override void OnDestroyed()
    {
        RestorePriority();
        base.OnDestroyed();
    }

    private IEnumerator Versus()
    {
        var scenes = Runtime.Scenes;
        _previousLoadingPriority = scenes.BackgroundLoadingPriority;
        scenes.BackgroundLoadingPriority = LoadingPriority.BelowNormal;
        var players = PlayerManager.Instance;
        if (players?.PlayerHeroProfileData is { } player)
            playerProfile?.SetInformation(player, true);
        if (players?.EnemyHeroProfileData is { } enemy)
            enemyProfile?.SetInformation(enemy, true);
        StartRoutine(RunWarmUp());
        StartRoutine(LoadScene());
        ConfigurePortraits(players?.PlayerHeroProfileData, players?.EnemyHeroProfileData);

        yield return new WaitForUnscaledSeconds(initialFadeDuration);
        elementAppearsSequence?.Play();
        appearTopSequence?.Play();
        appearBottomSequence?.Play();
        yield return new WaitForUnscaledSeconds(versusRevealDelay);
        appearVersusSequence?.Play();
        yield return new WaitForUnscaledSeconds(enemyRevealDelay);
        elementAppearsSequence?.Play();
        revealSequence?.Play();
        GameLog.Log("Combat transition: the enemy is revealed");
        yield return new WaitForUnscaledSeconds(SceneEndDelay);
        while (!_isCombatSceneLoaded)
            yield return null;

        RestorePriority();
        if (SwapAndUnload is { } custom)
        {
            yield return custom();
        }
        else if (SceneLoadManager.Instance is { } loader)
        {
            yield return loader.SwapShopWithCombatScene();
            loader.UnloadCombatTransition();
        }
        else
        {
            GameLog.LogError("Combat transition: no scene loader; the combat cannot open.");
            yield break;
        }
        IsFinished = true;
    }

    private IEnumerator RunWarmUp()
    {
        yield return (WarmUp ?? DefaultWarmUp)();
        _isCombatPreloadDone = true;
    }

    /// <summary>Waits for the warm-up at most <see cref="preloadSafetyTimeLimit"/> of real time, then loads the combat.</summary>
    private IEnumerator LoadScene()
    {
        var started = Runtime.Time.UnscaledTime;
        while (!_isCombatPreloadDone && Runtime.Time.UnscaledTime - started < preloadSafetyTimeLimit)
            yield return null;
        if (!_isCombatPreloadDone)
            GameLog.LogWarning("Combat transition: the warm-up took too long; loading the combat anyway.");
        if (LoadCombatInBackground is { } custom)
            yield return custom();
        else if (SceneLoadManager.Instance is { } loader)
            yield return loader.LoadCombatSceneInBackgroundCo();
        _isCombatSceneLoaded = true;
    }

    private void RestorePriority()
    {
        if (_previousLoadingPriority is not { } previous || IsDestroyed)
            return;
        Runtime.Scenes.BackgroundLoadingPriority = previous;
        _previousLoadingPriority = null;
    }

    /// <summary>Each half in its hero's colours and placement; a hero without visual data keeps its half as designed.</summary>
    private void ConfigurePortraits(HeroProfileData? player, HeroProfileData? enemy)
    {
        Configure(player?.Hero, playerPortrait, playerBackground, playerGradientOverlay, playerHalftonePattern, top: true);
        Configure(enemy?.Hero, enemyPortrait, enemyBackground, enemyGradientOverlay, enemyHalftonePattern, top: false);
        ShowPortrait(playerPortrait, player);
        ShowPortrait(enemyPortrait, enemy);
        if (enemyPortrait is not null)
        {
            _enemyRevealedColor = enemyPortrait.Color;
            enemyPortrait.Color = CombatTransitionScene.Silhouette with { A = _enemyRevealedColor.A };
        }
    }

    /// <summary>The reveal's step: the enemy's portrait from its silhouette (0) to its own colours (1).</summary>
    public void SetEnemyReveal(float progress)
    {
        if (enemyPortrait is null || enemyPortrait.IsDestroyed)
            return;
        var from = CombatTransitionScene.Silhouette;
        var to = _enemyRevealedColor;
        enemyPortrait.Color = new ColorRgba(from.R + (to.R - from.R) * progress, from.G + (to.G - from.G) * progress,
            from.B + (to.B - from.B) * progress, to.A);
    }

    private void Configure(Hero? hero, Image? portrait, Image? background, Image? gradient, Image? halftone, bool top)
    {
        if (hero?.Name is not { } name || _visualDataMap?.GetOrNull(name)?.VisualData is not { } visual)
            return;
        if (portrait is not null)
        {
            portrait.Color = visual.OverlayColor with { A = visual.OverlayColor.A * portrait.Color.A };
            var rect = portrait.GameObject.RectTransform;
            if (rect is not null)
                rect.AnchoredPosition += top ? visual.Portrait_PositionOffset_Top : visual.Portrait_PositionOffset_Bottom;
            var scale = top ? visual.Portrait_ScaleOffset_Top : visual.Portrait_ScaleOffset_Bottom;
            portrait.Transform.LocalScale *= scale == 0f ? 1f : scale;
        }
        if (background is not null)
            background.Color = visual.BackgroundColor;
        if (gradient is not null)
            gradient.Color = visual.SecondaryColor_Dark;
        if (halftone is not null)
            halftone.Color = visual.SecondaryColor_Light;
    }

    /// <summary>The big portrait takes the profile's preloaded picture and the hero's add-on for this screen.</summary>
    private static void ShowPortrait(Image? portrait, HeroProfileData? profile)
    {
        if (portrait is null || profile?.PreloadedSprite is not { } sprite)
            return;
        portrait.Sprite = sprite;
        HeroAddonElementData.TryShow(profile.Hero?.Name, portrait.GameObject, HeroAddonContext.CombatTransition);
    }

    /// <summary>
    /// Asks once for each projectile definition the stored log's units use (set-ups and placed units, leaving out
    /// "NONE" and empty keys), then warms the log's pictures to the end.
    /// </summary>
    private static IEnumerator DefaultWarmUp()
    {
        var actions = SceneLoadManager.Instance?.StoredActions ?? [];
        if (AssetManager.Instance is { } assets)
            foreach (var key in ProjectileKeys(actions))
                assets.GetProjectile(key, null);
        if (AssetManager.Instance is not null)
            yield return SpritePreloader.WarmCacheCo(CombatPreloadCollector.Collect(PicturesOf(actions)), null);
    }

    /// <summary>What each entry of the log will show: set-ups with their equipment, placed units, handed-out equipment.</summary>
    public static IEnumerable<CombatLogPictures?> PicturesOf(IEnumerable<LogAction> actions)
    {
        foreach (var action in actions)
            yield return action.Parameters switch
            {
                SetupSquadParameters { Units: { } units } => new CombatLogPictures.SquadSetup(
                    units.Select(u => ((ICosmeticSkinOwner)u, (ICosmeticSkinOwner?)u.Equipment)).ToList()),
                PlaceUnitParameter { UnitToPlace: { } placed } => new CombatLogPictures.PlacedUnit(placed),
                GroupedActionParameter<EquipmentParameter> { ActionParameters: { } given } => new CombatLogPictures.EquipmentGiven(
                    given.Select(e => (ICosmeticSkinOwner?)e.Equipment).ToList()),
                EquipmentParameter { Equipment: { } equipment } => new CombatLogPictures.EquipmentGiven([equipment]),
                _ => null,
            };
    }

    /// <summary>The distinct projectile keys of the log's set-up and placed units, without "NONE" and empty keys.</summary>
    public static IReadOnlyCollection<string> ProjectileKeys(IEnumerable<LogAction> actions)
    {
        var keys = new HashSet<string>();
        foreach (var action in actions)
        {
            if (action.Parameters is SetupSquadParameters { Units: { } units })
                foreach (var unit in units)
                    AddKey(keys, unit.AttackProjectile);
            else if (action.Parameters is PlaceUnitParameter { UnitToPlace: { } placed })
                AddKey(keys, placed.AttackProjectile);
        }
        return keys;
    }

    private static void AddKey(HashSet<string> keys, string? key)
    {
        if (!string.IsNullOrEmpty(key) && key != AssetManager.NoProjectileKey)
            keys.Add(key);
    }
}

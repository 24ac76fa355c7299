using System.Collections;
using System.Numerics;
using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Core.Client.Players;
using Vostrane.Tamrins.Core.Client.Scenes;
using Vostrane.Tamrins.Engine;
using Vostrane.Tamrins.Engine.Ui;
using Vostrane.Tamrins.Logging;
using Scene = Vostrane.Tamrins.Engine.Scenes.Scene;

namespace Vostrane.Tamrins.Core.Client.Combat;

/// <summary>
/// The versus screen between shop and combat: warms the combat's projectile definitions and pictures (for at most
/// <see cref="preloadSafetyTimeLimit"/> of real time), loads the combat scene behind it, swaps it in for the shop and
/// unloads itself, whose end is the combat's start signal. All its waits count real time.
/// </summary>
public sealed class CombatTransitionController : SceneLogicController
{
    public float preloadSafetyTimeLimit = 15f;
    public float SceneEndDelay = 1f;
    public Label? txtPlayer;
    public Label? txtEnemy;

    private bool _isCombatPreloadDone;
    private bool _isCombatSceneLoaded;

    public bool IsCombatPreloadDone => _isCombatPreloadDone;

    public bool IsCombatSceneLoaded => _isCombatSceneLoaded;

    /// <summary>The warm-up; the asset warm-up of the stored log by default, replaced by tests.</summary>
    public Func<IEnumerator>? WarmUp { get; set; }

    public static void Register(EngineRuntime runtime) => runtime.Scenes.Register(SceneNames.CombatTransition, Build, loadWork: 1);

    private static void Build(Scene scene)
    {
        var canvas = ScreenParts.Canvas(scene, "CombatTransitionCanvas", 50);
        ScreenParts.Fill(canvas, "Backdrop", LoginStyle.Night, blocksPointer: true);
        var player = ScreenParts.Text(canvas, "PlayerName", "", 72, new Vector2(0.5f, 0.7f), bold: true, color: LoginStyle.Accent);
        ScreenParts.Text(canvas, "Versus", "VS", 120, new Vector2(0.5f, 0.5f), bold: true, color: LoginStyle.Ink);
        var enemy = ScreenParts.Text(canvas, "EnemyName", "", 72, new Vector2(0.5f, 0.3f), bold: true, color: LoginStyle.Ink);
        canvas.AddComponent(new CombatTransitionController { txtPlayer = player, txtEnemy = enemy });
    }

    protected override void OnStart()
    {
        elementsToLoadCount = 0;
        ElementLoaded();
        var players = PlayerManager.Instance;
        if (txtPlayer is not null)
            txtPlayer.Text = NameOf(players?.PlayerHeroProfileData);
        if (txtEnemy is not null)
            txtEnemy.Text = NameOf(players?.EnemyHeroProfileData);
        StartRoutine(Versus());
    }

    private IEnumerator Versus()
    {
        StartRoutine(RunWarmUp());
        StartRoutine(LoadScene());
        yield return new Engine.Routines.WaitForUnscaledSeconds(SceneEndDelay);
        while (!_isCombatSceneLoaded)
            yield return null;
        if (SceneLoadManager.Instance is not { } loader)
        {
            GameLog.LogError("Combat transition: no scene loader; the combat cannot open.");
            yield break;
        }
        yield return loader.SwapShopWithCombatScene();
        loader.UnloadCombatTransition();
    }

    private IEnumerator RunWarmUp()
    {
        yield return (WarmUp ?? DefaultWarmUp)();
        _isCombatPreloadDone = true;
    }

    private IEnumerator LoadScene()
    {
        var started = Runtime.Time.UnscaledTime;
        while (!_isCombatPreloadDone && Runtime.Time.UnscaledTime - started < preloadSafetyTimeLimit)
            yield return null;
        if (!_isCombatPreloadDone)
            GameLog.LogWarning("Combat transition: the warm-up took too long; loading the combat anyway.");
        if (SceneLoadManager.Instance is { } loader)
            yield return loader.LoadCombatSceneInBackgroundCo();
        _isCombatSceneLoaded = true;
    }

    /// <summary>Asks once for each projectile definition the stored log's units use, leaving out "NONE" and empty keys.</summary>
    private static IEnumerator DefaultWarmUp()
    {
        var keys = new HashSet<string>();
        foreach (var action in SceneLoadManager.Instance?.StoredActions ?? [])
        {
            if (action.Parameters is SetupSquadParameters { Units: { } units })
                foreach (var unit in units)
                    AddKey(keys, unit.AttackProjectile);
            else if (action.Parameters is PlaceUnitParameter { UnitToPlace: { } placed })
                AddKey(keys, placed.AttackProjectile);
        }
        if (AssetManager.Instance is { } assets)
            foreach (var key in keys)
                assets.GetProjectile(key, null);
        yield break;
    }

    private static void AddKey(HashSet<string> keys, string? key)
    {
        if (!string.IsNullOrEmpty(key) && key != AssetManager.NoProjectileKey)
            keys.Add(key);
    }

    private static string NameOf(HeroProfileData? profile) =>
        profile is null ? "" : string.IsNullOrEmpty(profile.NametagInformation.PlayerGamertag) ? profile.Hero?.Name ?? "" : profile.NametagInformation.PlayerGamertag;
}

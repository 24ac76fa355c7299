using System.Collections;
using Vostrane.Tamrins.Core.Client.Players;
using Vostrane.Tamrins.Core.Client.Scenes;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Ui;
using Vostrane.Tamrins.Logging;

namespace Vostrane.Tamrins.Core.Client.Combat;

/// <summary>
/// The combat screen's interface as the playback uses it: the two hero profiles, the hero projectile points, the
/// clash view and the round result, which continues the run (the next shop while the run is unfinished, else
/// character selection). The result page and battle controls proper build on these members.
/// </summary>
public sealed class CombatUIController : Component
{
    public const string Table = "CombatUI";

    private Hero? playerHero;
    private Hero? enemyHero;
    private CombatController? combat;

    public Transform? playerHeroProjectileSpawnPoint;
    public Transform? enemyHeroProjectileSpawnPoint;
    public SmallClash? smallClash;
    public Label? txtPlayerName;
    public Label? txtEnemyName;
    public Label? txtPlayerHero;
    public Label? txtEnemyHero;
    public GameObject? resultPanel;
    public Label? txtResult;

    public bool CanPerformAction { get; set; } = true;

    /// <summary>The result the playback asked to show; none until then.</summary>
    public CombatResultEnum? ShownResult { get; private set; }

    /// <summary>Where the run goes after this combat; the scene loader by default, replaced by tests.</summary>
    public Action<bool>? ContinueTo { get; set; }

    public void Initialize(CombatController controller)
    {
        combat = controller;
        resultPanel?.SetActive(false);
    }

    /// <summary>Shows one side's profile and keeps its hero (the enemy's is read back by <see cref="GetEnemyHeroData"/>).</summary>
    public void SetHeroProfile(string nametag, bool arePlayerUnits, Hero? hero)
    {
        if (arePlayerUnits)
            playerHero = hero;
        else
            enemyHero = hero;
        var name = arePlayerUnits ? txtPlayerName : txtEnemyName;
        if (name is not null)
            name.Text = nametag;
        var heroLabel = arePlayerUnits ? txtPlayerHero : txtEnemyHero;
        if (heroLabel is not null)
            heroLabel.Text = hero?.Name is { } key ? Localized("Heroes_Names", key) : "";
    }

    public Hero? GetPlayerHeroData() => playerHero;

    public Hero? GetEnemyHeroData() => enemyHero;

    public void SetupSmallClash(int playerDamageTaken, int enemyDamageTaken, bool isLastClash) =>
        smallClash?.InitializeClash(playerDamageTaken, enemyDamageTaken, isLastClash);

    public IEnumerator StartSmallClash()
    {
        if (smallClash is null)
            yield break;
        yield return smallClash.StartClash();
    }

    public void ResetVisuals()
    {
        ShownResult = null;
        resultPanel?.SetActive(false);
    }

    /// <summary>Shows the round result; a second call while shown does nothing.</summary>
    public void ShowResultPage(CombatResultEnum result)
    {
        if (ShownResult is not null)
            return;
        ShownResult = result;
        if (combat is not null)
            combat.IsAutoPlayPaused = true;
        if (txtResult is not null)
            txtResult.Text = Localized(Table, result switch
            {
                CombatResultEnum.Victory => "ROUND_VICTORY",
                CombatResultEnum.Defeat => "ROUND_DEFEAT",
                _ => "ROUND_DRAW",
            });
        resultPanel?.SetActive(true);
    }

    /// <summary>The next shop while the run is unfinished, else character selection.</summary>
    public void ContinueRun()
    {
        var unfinished = PlayerManager.Instance?.lastCombatResult?.GameState is not (GameState.Victory or GameState.Loss or GameState.Draw);
        GameLog.Log(unfinished ? "Combat: continuing to the next shop" : "Combat: the run has ended; back to character selection");
        if (ContinueTo is { } custom)
        {
            custom(unfinished);
            return;
        }
        if (SceneLoadManager.Instance is not { } loader)
        {
            GameLog.LogError("Combat: no scene loader to continue the run with.");
            return;
        }
        if (unfinished)
            loader.LoadShopScene();
        else
            loader.GoToCharacterSelection();
    }

    private static string Localized(string table, string key) =>
        LocalizationUtility.Localization is { } localization && localization.TryGetEntry(table, key, out var text) ? text : key;
}

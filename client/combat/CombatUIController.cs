using Vostrane.Tamrins.Core.Client.Combat.EndGame;
using System.Collections;
using System.Numerics;
using Vostrane.Tamrins.Core.Client.Hub;
using Vostrane.Tamrins.Core.Client.Players;
using Vostrane.Tamrins.Core.Client.Scenes;
using Vostrane.Tamrins.Core.Client.Ui.Buttons;
using Vostrane.Tamrins.Core.Client.Ui.Cards;
using Vostrane.Tamrins.Engine.Audio;
using Vostrane.Tamrins.Engine.Feedbacks;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Ui;
using Vostrane.Tamrins.Logging;

namespace Vostrane.Tamrins.Core.Client.Combat;

/// <summary>
/// The combat screen's controller beside the playback: the two hero profiles, the background (normal, or blurred
/// behind the result), the battle controls and pause button, the clash, the round result page and the end of the run.
/// Everything that leaves the combat scene goes through <see cref="GoTo"/>. Main thread only.
/// </summary>
public sealed class CombatUIController : Component
{
    public const string Table = "CombatUI";

    public PlayerSectionController? playerSectionController;
    public RoundResultPage? roundResultPage;
    public EndGamePage? endGamePage;
    public BattleModeController? battleModeController;
    public SmallClash? smallClash;
    public RegularButtonElement? btnPause;
    public AudioSource? sfxAudioPlayer;
    public FeedbackPlayer? resetMusicSequence;

    /// <summary>The board's background picture; the normal one during the fight, the blurred one behind the result.</summary>
    public SpriteRenderer? imgBackground;

    public Sprite? normalBackground;
    public Sprite? blurredBackground;

    private CombatController? combatController;

    public bool CanPerformAction { get; set; } = true;

    /// <summary>True while the progression check after a finished run runs; the end-of-run buttons wait for it.</summary>
    public bool IsCheckingUnlocks { get; set; }

    /// <summary>Where leaving the combat goes; the scene loader by default, replaced by tests.</summary>
    public Action<RunDestination>? ContinueTo { get; set; }

    public BattleModeController? BattleModeController => battleModeController;

    public SmallClash? SmallClash => smallClash;

    public AudioSource? SfxAudioPlayer => sfxAudioPlayer;

    public RoundResultPage? RoundResultPage => roundResultPage;

    public PlayerSectionController? PlayerSection => playerSectionController;

    /// <summary>Once, by the playback when the scene starts.</summary>
    public void Initialize(CombatController controller)
    {
        combatController = controller;
        roundResultPage?.Initialize(controller, ColorPalette.IsLoaded ? ColorPalette.Instance : null, ShowEndGamePage);
        LoadBackgrounds();
        endGamePage?.Initialize(controller, controller.RankService, () => LeaveRun(newGame: true), () => LeaveRun(newGame: false));
        btnPause?.ClearOnClick();
        if (btnPause is not null)
            btnPause.OnClick += controller.PauseButton;
        battleModeController?.Initialize(controller);
    }

    public void Dispose() => battleModeController?.Dispose();

    /// <summary>
    /// Fills one side's profile, clickable. The player's nametag is built from the current run; the enemy's is the
    /// one given, or the last opponent's when it has no hero name.
    /// </summary>
    public void SetHeroProfile(NametagInformation nametagInfo, bool isPlayer, Hero? hero)
    {
        var profile = isPlayer ? playerSectionController?.PlayerHeroProfile : playerSectionController?.EnemyHeroProfile;
        var players = PlayerManager.Instance;
        if (isPlayer && players?.currentPlayer is { } player && PlayerNameGenerator.Instance is { } generator)
            nametagInfo = generator.GetNametagInformation(player);
        else if (!isPlayer && string.IsNullOrEmpty(nametagInfo.HeroName) && players is not null)
            nametagInfo = players.lastOpponentNametagInfo;
        profile?.SetInformation(new HeroProfileData { NametagInformation = nametagInfo, Hero = hero }, isActive: true);
    }

    public Hero? GetPlayerHeroData() => playerSectionController?.PlayerHeroProfile?.GetPlayerHero();

    public Hero? GetEnemyHeroData() => playerSectionController?.EnemyHeroProfile?.GetPlayerHero();

    public Vector3 GetPlayerHeroProjectileSpawnPoint() => playerSectionController?.PlayerHeroProfile?.GetProjectileSpawnPosition() ?? Vector3.Zero;

    public Vector3 GetEnemyHeroProjectileSpawnPoint() => playerSectionController?.EnemyHeroProfile?.GetProjectileSpawnPosition() ?? Vector3.Zero;

    public void RegisterPlayerHeroOnClickAction(IClickableElement.OnElementClick callback)
    {
        if (playerSectionController?.PlayerHeroProfile is { } profile)
            profile.OnClick += callback;
    }

    public void RegisterEnemyHeroOnClickAction(IClickableElement.OnElementClick callback)
    {
        if (playerSectionController?.EnemyHeroProfile is { } profile)
            profile.OnClick += callback;
    }

    public void SetupSmallClash(int playerDamageTaken, int enemyDamageTaken, bool isLastClash) =>
        smallClash?.InitializeClash(playerDamageTaken, enemyDamageTaken, isLastClash);

    public IEnumerator StartSmallClash()
    {
        if (smallClash is null)
            yield break;
        yield return smallClash.StartClash();
    }

    public void ApplyBackgroundBlur(bool blur)
    {
        if (imgBackground is not null && (blur ? blurredBackground : normalBackground) is { } sprite)
            ShowBackground(sprite);
    }

    /// <summary>Hides what the fight shows (profiles, boards, controls, pause button, sudden-death glow) for a page over the scene.</summary>
    public void HideScene()
    {
        playerSectionController?.GameObject.SetActive(false);
        combatController?.Playmats?.SetActive(false);
        battleModeController?.GameObject.SetActive(false);
        btnPause?.GameObject.SetActive(false);
        combatController?.SetSuddenDeathActive(false);
    }

    /// <summary>Back to the fight's look, for a replay.</summary>
    public void ResetVisuals()
    {
        ApplyBackgroundBlur(false);
        playerSectionController?.GameObject.SetActive(true);
        if (battleModeController is not null)
        {
            battleModeController.GameObject.SetActive(true);
            battleModeController.SetModeVisuals();
        }
        combatController?.Playmats?.SetActive(true);
        btnPause?.GameObject.SetActive(true);
        combatController?.SetSuddenDeathActive(true);
        roundResultPage?.ResetBarks();
        resetMusicSequence?.Play();
        sfxAudioPlayer?.Stop();
        CanPerformAction = true;
    }

    /// <summary>After the last action: normal speed, the scene hidden behind the blur, and the page with the side that won.</summary>
    public void ShowResultPage(CombatResultEnum result)
    {
        if (combatController is not null)
            combatController.ResetTimeScale(false);
        CanPerformAction = false;
        var profile = result == CombatResultEnum.Defeat ? playerSectionController?.EnemyHeroProfile : playerSectionController?.PlayerHeroProfile;
        var hero = profile?.GetPlayerHero();
        var nametag = profile?.GetNametagInformation() ?? NametagInformation.Empty;
        ApplyBackgroundBlur(true);
        HideScene();
        combatController?.PauseMenu?.SetActive(false);
        var units = combatController?.GetRemainingUnits().ToList() ?? [];
        roundResultPage?.ShowResultPage(result, units, hero, nametag);
    }

    /// <summary>
    /// The run is over: its last round goes into the squad's history (when that round is on the list), the scene
    /// hides, and the end-of-run page opens on the player's whole squad rebuilt, its hero and the player's nametag.
    /// Without the page it goes to character selection.
    /// </summary>
    public void ShowEndGamePage(CombatResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        WriteRoundToHistory(result);
        HideScene();
        // The round result's board stands where the squad tab lays the final squad.
        roundResultPage?.playmat?.GameObject.SetActive(false);
        if (endGamePage is null)
        {
            GoTo(RunDestination.CharacterSelection);
            return;
        }
        var squad = combatController?.RecreateFullPlayerSquad() ?? [];
        var player = PlayerManager.Instance?.currentPlayer;
        var nametag = player is not null && PlayerNameGenerator.Instance is { } generator ? generator.GetNametagInformation(player) : NametagInformation.Empty;
        endGamePage.ShowEndGamePanel(result, squad, player?.SquadData?.Hero, nametag);
    }

    /// <summary>Hands the progression check's records to the end-of-run page; the check is over.</summary>
    public void SetUnlocksParameters(List<ProgressionUnlockParameter> progressionUnlocks)
    {
        endGamePage?.SetProgressionUnlocks(progressionUnlocks);
        IsCheckingUnlocks = false;
    }

    /// <summary>The end-of-run page's ways out: nothing while the progression check runs; else the statistics go up and character selection opens.</summary>
    private void LeaveRun(bool newGame)
    {
        if (IsCheckingUnlocks)
            return;
        AchievementHelper.SubmitAchievementDatas();
        if (newGame && SceneLoadManager.Instance is { } loader)
            loader.StartingNewGame = true;
        GoTo(RunDestination.CharacterSelection);
    }

    /// <summary>Leaves the combat scene for the shop or character selection.</summary>
    public void GoTo(RunDestination destination)
    {
        GameLog.Log(destination == RunDestination.Shop ? "Combat: continuing to the next shop" : "Combat: leaving for character selection");
        if (ContinueTo is { } custom)
        {
            custom(destination);
            return;
        }
        if (SceneLoadManager.Instance is not { } loader)
        {
            GameLog.LogError("Combat: no scene loader to leave the combat with.");
            return;
        }
        if (destination == RunDestination.Shop)
            loader.LoadShopScene();
        else
            loader.GoToCharacterSelection();
    }

    /// <summary>Overwrites the entry of the squad's round; a round outside the list is logged and the history left alone.</summary>
    public static void WriteRoundToHistory(CombatResult result)
    {
        if (PlayerManager.Instance?.currentPlayer?.SquadData is not { } squad)
        {
            GameLog.LogWarning("Combat: no current squad to write the round's history to.");
            return;
        }
        var history = squad.CombatHistory;
        var round = squad.RoundNumber;
        if (history is null || round < 0 || round >= history.Count)
        {
            GameLog.LogError($"Combat: round {round} is outside the combat history ({history?.Count ?? 0} entries); the history is left as it is.");
            return;
        }
        history[round] = new CombatHistoryEntry
        {
            CombatResultEnum = result.CombatResultEnum,
            NewReputationTotal = result.NewReputationTotal,
            PreviousReputationTotal = result.NewReputationTotal - result.ReputationGain,
        };
    }

    /// <summary>The picture drawn only once it has one: without, a sprite renderer draws a flat rectangle over the board.</summary>
    private void ShowBackground(Sprite sprite)
    {
        if (imgBackground is null)
            return;
        imgBackground.Sprite = sprite;
        imgBackground.Enabled = true;
    }

    private void LoadBackgrounds()
    {
        if (AssetManager.Instance?.BackgroundTable is not { } table)
            return;
        var type = PlayerManager.Instance?.currentPlayer?.BackgroundType ?? default;
        table.LoadNormalBackgroundImage(type, sprite =>
        {
            if (sprite is null || IsDestroyed)
                return;
            normalBackground = sprite;
            if (CanPerformAction)
                ShowBackground(sprite);
        });
        table.LoadBlurredBackgroundImage(type, sprite =>
        {
            if (sprite is not null)
                blurredBackground = sprite;
        });
    }
}

using System.Globalization;
using Vostrane.Tamrins.Core.Client.Hub;
using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Core.Client.Players;
using Vostrane.Tamrins.Core.Client.Tasks;
using Vostrane.Tamrins.Core.Client.Ui.Audio;
using Vostrane.Tamrins.Core.Client.Ui.Buttons;
using Vostrane.Tamrins.Core.Client.Ui.Pages;
using Vostrane.Tamrins.Engine.Audio;
using Vostrane.Tamrins.Engine.Feedbacks;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Combat.EndGame;

/// <summary>
/// The end-of-run page: the final reputation total, a result picture, a lore line, the squad and run-graph tabs,
/// the result's caption, sound and music, the rank and unlock animations, and only then the two ways out (a new game,
/// back to the menu). It opens only through <see cref="ShowEndGamePanel"/>; every step of the opening is contained,
/// so a failing service still ends with both buttons and the tabs. Main thread only.
/// </summary>
public sealed class EndGamePage : UIPage
{
    public const string Table = "EndGameUI";
    public const string ShowRefusedMessage = "Needs to be shown through ShowEndGamePanel with parameters and a result";
    public const string VictoryKey = "GAME_VICTORY";
    public const string DefeatKey = "GAME_DEFEAT";
    public const string DrawKey = "GAME_DRAW";

    /// <summary>Signs always shown: 12 reads "+12", 0 "+0", −7 "-7".</summary>
    public const string ScoreFormat = "+0;-#";

    public GameObject? endGamePanel;

    /// <summary>The page's dim over the world, under the squad's board; shown with the panel.</summary>
    public GameObject? worldDim;
    public FeedbackPlayer? victorySequence;
    public FeedbackPlayer? defeatSequence;
    public FeedbackPlayer? drawSequence;
    public FeedbackPlayer? victoryMusicSequence;
    public FeedbackPlayer? lossMusicSequence;
    public FeedbackPlayer? drawMusicSequence;
    public RegularButtonElement? btnNewGame;
    public RegularButtonElement? btnClose;
    public Label? txtScore;
    public LocalizedLabel? ltxtResult;
    public Image? imgResult;
    public Sprite? victorySprite;
    public Sprite? defeatSprite;
    public Sprite? suddenDeathSprite;
    public Label? txtCurrencyChange;
    public EndGameTabController? tabController;
    public EndRunLoreGenerator? loreGenerator;
    public AudioSource? sfxAudioPlayer;

    private ICombatController? combatController;
    private bool isShown;
    private CombatResult? result;
    private Action? _closeAction;
    private bool _animationsDone;

    /// <summary>Plays a result sound; the audio manager on <see cref="sfxAudioPlayer"/> unless set.</summary>
    public Action<TamrinSoundList>? PlaySound { get; set; }

    public bool IsShown => isShown;

    public bool AnimationsDone => _animationsDone;

    public CombatResult? Result => result;

    /// <summary>The caption key shown; null before the page opens.</summary>
    public string? ResultKey { get; private set; }

    /// <summary>True while the end-of-run progression check runs; handing over its records clears it.</summary>
    public bool IsCheckingUnlocks
    {
        get => tabController?.teamTab?.progressionPage?.IsCheckingUnlocks ?? false;
        set
        {
            if (tabController?.teamTab?.progressionPage is { } page)
                page.IsCheckingUnlocks = value;
        }
    }

    public void Initialize(ICombatController combat, IRankService rankService, Action? newGameAction, Action? backToMenuAction)
    {
        combatController = combat;
        if (btnNewGame is not null)
        {
            btnNewGame.ClearOnClick();
            btnNewGame.OnClick += () => newGameAction?.Invoke();
        }
        _closeAction = backToMenuAction;
        if (btnClose is not null)
        {
            btnClose.ClearOnClick();
            btnClose.OnClick += Close;
        }
        tabController?.Initialize(rankService);
        btnClose?.GameObject.SetActive(false);
        btnNewGame?.GameObject.SetActive(false);
    }

    /// <summary>Opens the page for a finished run without waiting; a second call while shown does nothing.</summary>
    public void ShowEndGamePanel(CombatResult runResult, IReadOnlyList<GameObject>? squad, Hero? hero, NametagInformation nametagInfo,
        IReadOnlyList<CombatHistoryEntry>? history = null) =>
        TaskUtils.RunAndForget(ShowEndGamePanelAsync(runResult, squad, hero, nametagInfo, history));

    /// <summary>
    /// The opening: header, tabs, panel, result, animations, then the buttons and tabs whatever failed. The run's rounds
    /// are the current player's squad history unless <paramref name="history"/> gives them.
    /// </summary>
    public async Task ShowEndGamePanelAsync(CombatResult runResult, IReadOnlyList<GameObject>? squad, Hero? hero, NametagInformation nametagInfo,
        IReadOnlyList<CombatHistoryEntry>? history = null)
    {
        ArgumentNullException.ThrowIfNull(runResult);
        if (isShown)
            return;
        isShown = true;
        GameObject.SetActive(true);
        try
        {
            if (combatController is { IsAutoPlayPaused: false } combat)
                combat.IsAutoPlayPaused = true;
            result = runResult;
            history ??= PlayerManager.Instance?.currentPlayer?.SquadData?.CombatHistory;
            Contain("setting up the header", () => SetupHeader(runResult, history));
            await ContainAsync("setting up the tabs", () => SetupTabs(squad, history, hero, nametagInfo));
            endGamePanel?.SetActive(true);
            worldDim?.SetActive(true);
            GameLog.Log("End of run: page shown");
            Contain("announcing the result", () => AnnounceResult(runResult.GameState));
            if (tabController is not null)
                await ContainAsync("playing the rank and unlock animations", tabController.ShowAnimations);
        }
        finally
        {
            _animationsDone = true;
            btnClose?.GameObject.SetActive(true);
            btnNewGame?.GameObject.SetActive(true);
            tabController?.EnableTabs();
        }
    }

    public async Task SetupTabs(IReadOnlyList<GameObject>? squad, IReadOnlyList<CombatHistoryEntry>? history, Hero? hero, NametagInformation nametagInfo)
    {
        if (tabController is not null)
            await tabController.SetupTabs(squad, history, hero, nametagInfo);
    }

    /// <summary>Hands the progression check's records to the squad tab.</summary>
    public void SetProgressionUnlocks(IEnumerable<ProgressionUnlockParameter>? progressionUnlocks)
    {
        tabController?.SetProgressionUnlocks(progressionUnlocks);
        IsCheckingUnlocks = false;
    }

    public Label? GetProgressionText() => txtCurrencyChange;

    /// <summary>Refused: the page needs a result.</summary>
    public override void Show() => GameLog.LogError(ShowRefusedMessage);

    /// <summary>Back to the menu, once the animations are over.</summary>
    public override void Close()
    {
        if (_animationsDone)
            _closeAction?.Invoke();
    }

    public override void Confirm() => Close();

    public void Hide()
    {
        endGamePanel?.SetActive(false);
        worldDim?.SetActive(false);
        isShown = false;
        sfxAudioPlayer?.Stop();
    }

    private void SetupHeader(CombatResult runResult, IReadOnlyList<CombatHistoryEntry>? history)
    {
        if (txtScore is not null)
            txtScore.Text = runResult.NewReputationTotal.ToString(ScoreFormat, CultureInfo.InvariantCulture);
        if (imgResult is not null)
            imgResult.Sprite = runResult.IsSuddenDeath ? suddenDeathSprite
                : runResult.GameState == GameState.Loss ? defeatSprite
                : victorySprite;
        if (runResult.GameState is not (GameState.Victory or GameState.Loss or GameState.Draw))
            SetCaption(DrawKey);
        loreGenerator?.ShowLore(history?.Count(entry => entry.CombatResultEnum == CombatResultEnum.Victory) ?? 0);
    }

    /// <summary>Sound, music, sequence and caption of a finished run; a state that is no end of run announces nothing.</summary>
    private void AnnounceResult(GameState state)
    {
        switch (state)
        {
            case GameState.Victory:
                Announce(TamrinSoundList.GameVictorySound, victoryMusicSequence, victorySequence, VictoryKey);
                break;
            case GameState.Loss:
                Announce(TamrinSoundList.GameLossSound, lossMusicSequence, defeatSequence, DefeatKey);
                break;
            case GameState.Draw:
                Announce(TamrinSoundList.GameDrawSound, drawMusicSequence, drawSequence, DrawKey);
                break;
        }
    }

    private void Announce(TamrinSoundList sound, FeedbackPlayer? music, FeedbackPlayer? sequence, string key)
    {
        Play(sound);
        music?.Play();
        sequence?.Play();
        SetCaption(key);
    }

    private void SetCaption(string key)
    {
        ResultKey = key;
        ltxtResult?.String?.SetReference(Table, key);
    }

    private void Play(TamrinSoundList sound)
    {
        if (PlaySound is { } custom)
            custom(sound);
        else if (sfxAudioPlayer is not null)
            AudioManager.Instance?.PlaySound(sfxAudioPlayer, sound);
    }

    private static void Contain(string step, Action action) => EndGameSteps.Contain("The end-of-run page", step, action);

    private static Task ContainAsync(string step, Func<Task> action) => EndGameSteps.ContainAsync("The end-of-run page", step, action);
}

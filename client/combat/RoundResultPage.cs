using System.Collections;
using System.Globalization;
using Vostrane.Tamrins.Core.Client.Boot;
using Vostrane.Tamrins.Core.Client.Hub;
using Vostrane.Tamrins.Core.Client.Hub.Tutorials;
using Vostrane.Tamrins.Core.Client.Hub.Views;
using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Core.Client.Players;
using Vostrane.Tamrins.Core.Client.Ui.Audio;
using Vostrane.Tamrins.Core.Client.Ui.Buttons;
using Vostrane.Tamrins.Core.Client.Ui.Cards;
using Vostrane.Tamrins.Core.Client.Ui.Pages;
using Vostrane.Tamrins.Engine.Audio;
using Vostrane.Tamrins.Engine.Feedbacks;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Routines;
using Vostrane.Tamrins.Engine.Ui;
using Vostrane.Tamrins.Logging;

namespace Vostrane.Tamrins.Core.Client.Combat;

/// <summary>
/// The page after every battle: the result's caption, sound and music, the winning side's hero saying its
/// round-victory line, and the round's reputation counted up unit by unit over the surviving units laid on the page's
/// board. Continue or close leaves the combat once (the next shop, or the end of the run); replay plays the combat
/// again. Opens only through <see cref="ShowResultPage"/>. Main thread only.
/// </summary>
public sealed class RoundResultPage : UIPage
{
    public const string TOTAL_POINTS_TEXT_KEY = "TOTAL_REPUTATION_RUN";
    public const string LOWER_LIMIT_TEXT_KEY = "POINTS_LOWER_LIMIT_REACHED";
    public const string ShowRefusedMessage = "Needs to be shown through ShowResultPage with parameters and a result";

    /// <summary>The tag over the winning hero: whose side it is, so a defeat never reads as a win.</summary>
    public const string PlayerWinsKey = "RESULT_WINNER_PLAYER", OpponentWinsKey = "RESULT_WINNER_OPPONENT";

    /// <summary>Signs always shown: 5 reads "+5", 0 "+0", −3 "-3".</summary>
    public const string PointsFormat = "+0;-#";

    public RegularButtonElement? btnReplay;
    public RegularButtonElement? btnContinue;
    public RegularButtonElement? btnClose;
    public Label? resultText;
    public FeedbackPlayer? resultTextFeedbacks;
    public HeroProfile? heroProfile;
    public GameObject? winnerTag;
    public Image? imgWinnerTag;
    public Label? txtWinner;
    public Sprite? positiveReputation;
    public Sprite? negativeReputation;
    public Sprite? suddenDeath;
    public Label? lstrTotalReputation;
    public GameObject? imgSuddenDeathWarning;
    public Label? txtRoundPoints;
    public Image? imgRoundReputation;
    public Label? txtTotalPoints;
    public Image? imgTotalReputation;
    public GameModeBanner? gameModeBanner;
    public AudioSource? sfxAudioSource;
    public FeedbackPlayer? musicSequence;
    public FeedbackPlayer? reputationChangeSequence;
    public FeedbackPlayer? reputationGainSequence;
    public FeedbackPlayer? reputationLossSequence;
    public float minReputationRollRate = 0.2f;
    public float delayBetweenAnimations = 0.3f;
    public Playmat? playmat;
    public BarkController? barkController;
    public float roundResultBarkDelay = 0.2f;
    public TutorialController? tutorialController;

    private CombatController? combatController;
    private ColorPalette? palette;
    private Action<CombatResult>? endRunAction;
    private bool isShown;
    private bool isExiting;
    private bool clicksRegistered;
    private Routine? changePlayerScoreAnimation;
    private Routine? reputationRoll;
    private Routine? bark;

    public bool IsShown => isShown;

    public bool IsExiting => isExiting;

    /// <summary>The caption key shown, or none before the first result.</summary>
    public string? ResultKey { get; private set; }

    public string TotalCaptionKey { get; private set; } = TOTAL_POINTS_TEXT_KEY;

    /// <summary>The key of the winner's tag shown, or none (a draw, or before the first result).</summary>
    public string? WinnerKey { get; private set; }

    /// <summary>The count-up is still running.</summary>
    public bool IsCounting => changePlayerScoreAnimation is { IsRunning: true };

    /// <summary>Plays a result sound; on <see cref="sfxAudioSource"/> through the audio manager unless set.</summary>
    public Action<TamrinSoundList>? PlaySound { get; set; }

    /// <summary>The shared constant the count-up multiplies tiers by; the running configuration's unless set.</summary>
    public float? NormalPointRate { get; set; }

    /// <summary>The reputation one surviving unit is worth: its tier times the point rate truncated to an integer.</summary>
    public static int UnitReputationChange(int tier, float normalPointRate) => tier * (int)MathF.Truncate(normalPointRate);

    public static string FormatPoints(int points) => points.ToString(PointsFormat, CultureInfo.InvariantCulture);

    public void Initialize(CombatController controller, ColorPalette? colorPalette, Action<CombatResult>? onEndRun)
    {
        combatController = controller;
        palette = colorPalette;
        endRunAction = onEndRun;
        if (!clicksRegistered)
        {
            clicksRegistered = true;
            if (btnClose is not null)
                btnClose.OnClick += ExitCombat;
            if (btnContinue is not null)
                btnContinue.OnClick += ExitCombat;
            if (btnReplay is not null)
                btnReplay.OnClick += Replay;
        }
        if (PlayerManager.Instance?.currentPlayer is { } player)
            gameModeBanner?.SetBanner(player.GameMode);
        barkController?.Initialize();
        if (!isShown)
            GameObject.SetActive(false);
    }

    public override void Show() => GameLog.LogError(ShowRefusedMessage);

    public override void Close() => ExitCombat();

    public override void Confirm() => Close();

    /// <summary>Once per result: caption, sound, tutorial, hero, the count-up, the emphasis, music and the hero's line.</summary>
    public void ShowResultPage(CombatResultEnum result, IReadOnlyList<GameObject> remainingUnits, Hero? hero, NametagInformation nametagInfo)
    {
        if (isShown)
            return;
        isShown = true;
        if (combatController is { IsAutoPlayPaused: false } playback)
            playback.IsAutoPlayPaused = true;
        GameObject.SetActive(true);
        playmat?.GameObject.SetActive(true);
        var units = PrepareRemainingUnits(remainingUnits);
        var (key, sound, tutorial) = result switch
        {
            CombatResultEnum.Victory => ("ROUND_VICTORY", TamrinSoundList.RoundVictory, TutorialTrigger.Victory),
            CombatResultEnum.Defeat => ("ROUND_DEFEAT", TamrinSoundList.RoundLoss, TutorialTrigger.Defeat),
            CombatResultEnum.Draw => ("ROUND_DRAW", TamrinSoundList.RoundDraw, (TutorialTrigger?)null),
            _ => ((string?)null, (TamrinSoundList?)null, (TutorialTrigger?)null),
        };
        if (key is not null)
        {
            ResultKey = key;
            SetKey(resultText, key);
        }
        ShowWinner(result);
        if (sound is { } clip)
            Play(clip);
        if (tutorial is { } trigger)
            TutorialEvent.ShowTutorial.Trigger(trigger, true);
        heroProfile?.SetInformation(new HeroProfileData { NametagInformation = nametagInfo, Hero = hero }, isActive: false);
        changePlayerScoreAnimation = StartRoutine(PlayUnitScoreChangeAnimation(units, PlayerManager.Instance?.lastCombatResult));
        PlayVictoryTextAnimation(result);
        musicSequence?.Play();
        barkController?.SetHeroes(hero, null);
        // The shown hero's line of a won round: the winner's, and nobody's after a draw.
        if (WinnerKey is not null)
            bark = StartRoutine(PlayRoundVictoryBark(hero));
    }

    /// <summary>Leaves the combat once: the next shop while the run goes on, else the end of the run. Ignored during a tutorial.</summary>
    public void ExitCombat()
    {
        if (isExiting || TutorialController.IsTutorialActive())
            return;
        isExiting = true;
        var last = PlayerManager.Instance?.lastCombatResult;
        var ui = combatController?.CombatUIController;
        if (last is null || last.GameState == GameState.Unfinished)
        {
            AchievementHelper.SubmitAchievementDatas();
            Leave(ui, RunDestination.Shop);
            return;
        }
        if (endRunAction is null)
        {
            Leave(ui, RunDestination.CharacterSelection);
            return;
        }
        GameObject.SetActive(false);
        endRunAction(last);
    }

    /// <summary>Stops the count-up and plays the same combat again; the page comes back when it ends.</summary>
    public void Replay()
    {
        StopRoutine(changePlayerScoreAnimation);
        StopRoutine(reputationRoll);
        StopRoutine(bark);
        changePlayerScoreAnimation = null;
        combatController?.ReplayLastCombat();
        isShown = false;
        playmat?.GameObject.SetActive(false);
        GameObject.SetActive(false);
    }

    /// <summary>
    /// Marks the side shown as the winner: the player's squad in gold, the opponent's in the loss colour, which the
    /// defeat's caption takes too. A draw shows no winner.
    /// </summary>
    private void ShowWinner(CombatResultEnum result)
    {
        var defeat = result == CombatResultEnum.Defeat;
        WinnerKey = result switch
        {
            CombatResultEnum.Victory => PlayerWinsKey,
            CombatResultEnum.Defeat => OpponentWinsKey,
            _ => null,
        };
        if (resultText is not null)
            resultText.Color = defeat ? LossColor() : LoginStyle.AccentLight;
        winnerTag?.SetActive(WinnerKey is not null);
        if (WinnerKey is null)
            return;
        SetKey(txtWinner, WinnerKey);
        if (txtWinner is not null)
            txtWinner.Color = defeat ? ColorRgba.White : LoginStyle.Night;
        if (imgWinnerTag is not null)
            imgWinnerTag.Color = defeat ? LossColor() : LoginStyle.Accent;
    }

    public void ShowSuddenDeathWarning(bool isInSuddenDeath) => imgSuddenDeathWarning?.SetActive(isInSuddenDeath);

    /// <summary>The run total (clamped to the ranked minimum in a ranked run), its caption, colour and icon, and the round's change.</summary>
    public void UpdateReputationTexts(int currentScore, int newTotalPointChange, int scoreChange)
    {
        _ = scoreChange;
        var atMinimum = IsAtMin(currentScore);
        var mode = PlayerManager.Instance?.currentPlayer?.GameMode;
        var shown = mode == PlayerGameMode.Normal && MinScore() is { } min ? Math.Max(currentScore, min) : currentScore;
        if (txtTotalPoints is not null)
        {
            txtTotalPoints.Text = FormatPoints(shown);
            txtTotalPoints.Color = atMinimum ? LossColor() : ColorRgba.White;
        }
        if (txtRoundPoints is not null)
            txtRoundPoints.Text = FormatPoints(newTotalPointChange);
        TotalCaptionKey = atMinimum ? LOWER_LIMIT_TEXT_KEY : TOTAL_POINTS_TEXT_KEY;
        SetKey(lstrTotalReputation, TotalCaptionKey);
        if (imgTotalReputation is not null)
            imgTotalReputation.Sprite = atMinimum ? suddenDeath : currentScore < 0 ? negativeReputation : positiveReputation;
        ShowSuddenDeathWarning(atMinimum);
    }

    /// <summary>One unit's change: the change sequences, then the total rolls one point a step towards <paramref name="newScore"/>.</summary>
    public void StartUpdateReputationTextAnimations(int newScore, int newTotalPointChange, int pointChange)
    {
        if (pointChange == 0)
            return;
        reputationChangeSequence?.Play();
        if (pointChange > 0)
            reputationGainSequence?.Play();
        else
            reputationLossSequence?.Play();
        StopRoutine(reputationRoll);
        reputationRoll = StartRoutine(UIAnimationTool.ReputationRollAnimation(newScore, newTotalPointChange, pointChange, UpdateReputationTexts,
            ChangeDuration, null, minReputationRollRate));
    }

    public void PlayVictoryTextAnimation(CombatResultEnum result)
    {
        if (result != CombatResultEnum.Draw)
            resultTextFeedbacks?.Play();
    }

    public void ResetBarks()
    {
        StopRoutine(bark);
        barkController?.CloseAllBarks();
    }

    /// <summary>How long one unit's change sequence lasts: the latest end of its steps.</summary>
    public float ChangeDuration => reputationChangeSequence is { } sequence && sequence.Steps.Count > 0 ? sequence.Steps.Max(s => s.Delay + s.Duration) : 0f;

    private IEnumerator PlayUnitScoreChangeAnimation(List<CombatSimulationUnit> units, CombatResult? last)
    {
        var gain = last?.ReputationGain ?? 0;
        var newTotal = last?.NewReputationTotal ?? 0;
        var total = IsAtMin(newTotal) ? PlayerManager.Instance?.OldPlayerScore ?? 0 : newTotal - gain;
        var roundChange = 0;
        UpdateReputationTexts(total, roundChange, 0);
        if (imgRoundReputation is not null)
            imgRoundReputation.Sprite = gain < 0 ? negativeReputation : positiveReputation;
        var rate = NormalPointRate ?? GameManager.Instance?.SharedConstants?.NormalPointRate ?? 1f;
        foreach (var unit in units)
        {
            var change = UnitReputationChange(unit.GetUnitData().Tier, rate);
            // A unit worth nothing (a tier-0 token) gets no badge and no step of the count: a "-0" would be noise.
            if (change == 0)
                continue;
            if (!unit.IsPlayerUnit)
                change = -change;
            total += change;
            roundChange += change;
            unit.ShowRepValue(!unit.IsPlayerUnit, rate, unit.IsPlayerUnit ? positiveReputation : negativeReputation);
            StartUpdateReputationTextAnimations(total, roundChange, change);
            yield return new WaitForSeconds(ChangeDuration + delayBetweenAnimations);
        }
    }

    private IEnumerator PlayRoundVictoryBark(Hero? hero)
    {
        yield return new WaitForSeconds(roundResultBarkDelay);
        barkController?.ForcePlayBark(ClientBarkType.RoundVictory, hero?.Barks, null);
    }

    /// <summary>Lays the surviving units on the page's board, in front of the page, and returns them by position.</summary>
    private List<CombatSimulationUnit> PrepareRemainingUnits(IReadOnlyList<GameObject> remainingUnits)
    {
        var units = new List<CombatSimulationUnit>();
        for (var i = 0; i < remainingUnits.Count; i++)
        {
            var obj = remainingUnits[i];
            if (obj.IsDestroyed || obj.GetComponent<CombatSimulationUnit>() is not { } unit)
                continue;
            foreach (var child in obj.Children)
                if (child.GetComponent<SortingGroup>() is { } group)
                    group.SortingLayer = SortingLayers.Ui;
            unit.ShowInUI();
            if (playmat?.GetSlot(unit.Position) is { } slot)
            {
                obj.SetParent(slot.GameObject);
                obj.Transform.Position = slot.Transform.Position;
            }
            unit.SetSortingOrderInlayer(i + 1);
            if (obj.GetComponent<Card>() is { } card)
                card.Enabled = false;
            unit.RefreshThresholds();
            units.Add(unit);
        }
        units.Sort((a, b) => a.Position.CompareTo(b.Position));
        return units;
    }

    private void Leave(CombatUIController? ui, RunDestination destination)
    {
        if (ui is not null)
            ui.GoTo(destination);
        else
            GameLog.LogError("Combat: the round result has no combat screen to leave through.");
    }

    private void Play(TamrinSoundList sound)
    {
        if (PlaySound is { } custom)
        {
            custom(sound);
            return;
        }
        sfxAudioSource ??= AudioManager.Instance?.Audio?.CreateSource("RoundResultSound");
        if (sfxAudioSource is not null)
            AudioManager.Instance?.PlaySound(sfxAudioSource, sound);
    }

    private ColorRgba LossColor() => palette?.LossColor ?? (ColorPalette.IsLoaded ? ColorPalette.Instance.LossColor : ColorRgba.FromBytes(197, 73, 67));

    private static bool IsAtMin(int score)
    {
        try
        {
            return PlayerHelper.IsScoreAtMin(score);
        }
        catch (InvalidOperationException e)
        {
            GameLog.LogError("Combat: the ranked minimum is unknown; the total is shown unclamped. " + e.Message);
            return false;
        }
    }

    private static int? MinScore()
    {
        try
        {
            return PlayerHelper.GetMinPossibleScore();
        }
        catch (InvalidOperationException e)
        {
            GameLog.LogError("Combat: the ranked minimum is unknown; the total is shown unclamped. " + e.Message);
            return null;
        }
    }

    /// <summary>A label bound to a localised string follows the new key in every language; a plain one gets the text now.</summary>
    private static void SetKey(Label? label, string key)
    {
        if (label?.LocalizedString is { } text)
            text.SetReference(CombatUIController.Table, key);
        else if (label is not null)
            label.Text = LocalizationUtility.Localization is { } localization && localization.TryGetEntry(CombatUIController.Table, key, out var value) ? value : key;
    }
}

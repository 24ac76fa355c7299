using System.Collections;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Core.Client.Boot;
using Vostrane.Tamrins.Core.Client.Combat;
using Vostrane.Tamrins.Core.Client.Shop;
using Vostrane.Tamrins.Engine.Core;
using Vostrane.Tamrins.Engine.Events;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Routines;
using Vostrane.Tamrins.Engine.Text.Localization;
using Vostrane.Tamrins.Engine.Time;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Hub.Tutorials;

/// <summary>
/// The tutorials of one scene: shows a trigger's block of vignettes once per player, over a blocker that dims the
/// screen and takes every click, lifting what each vignette talks about above the dimming, with the game frozen
/// through the engine's "Tutorial" time-scale hold while the block is open. A trigger raised during a block waits
/// in a queue and follows at once. The highlight and the layout live in the other part of this class. Main thread.
/// </summary>
public sealed partial class TutorialController : Component
{
    public const string CONTINUE_CLICK_MESSAGE = "CONTINUE_CLICK_MESSAGE";
    public const string CLOSE_CLICK_MESSAGE = "CLOSE_CLICK_MESSAGE";
    public const float MIN_TITLE_HEIGHT = 120f;
    public const float VIGNETTE_Y_OFFSET = 60f;
    public const float VIGNETTE_X_OFFSET = 50f;
    public const string SEEN_TUTO_PLAYER_PREF_SUFIX = "_TUTO_SEEN";
    public const string TUTO_GOLD_USE_COUNT_PREF_SUFIX = "_TUTO_GOLD_USE";
    public const string Table = "TutorialUI";

    /// <summary>The engine's pause hold the tutorial freezes the game with.</summary>
    public const string TutorialHold = "Tutorial";

    public float delayBeforeFreeze = 0.5f;
    public float delayBeforeCycleTutorial = 0.5f;
    public List<TutorialBlock> tutorials = new();
    public GameObject? tutorialBlocker;
    public GameObject? tutorialVignetteTransform;
    public LocalizedString? ltxtTitle, ltxtMessage, ltxtClickMessage;

    private readonly List<TutorialTrigger> tutorialToView = new();
    private readonly List<TutorialTrigger> seenTutorials = new();
    private readonly HashSet<TutorialTrigger> seenSinceLoad = new();
    private readonly List<TutorialTrigger> requested = new();
    private TutorialBlock? shownTutorialBlock;
    private int shownVignetteIndex;
    private bool frozeGame;
    private bool uiTutorial;
    private bool wasBlockerActive;
    private double vignetteOpenedAt;
    private ITutorialHighlighter? highlighter;
    private ITutorialInputBlocker? inputBlocker;
    private IDisposable? subscription;

    /// <summary>A tutorial is waiting to open or open: the shop refuses actions and the round result its exit.</summary>
    public static bool IsTutorialActive() => ClientContext.Current.TutorialActive;

    private static bool TutorialActive
    {
        set => ClientContext.Current.TutorialActive = value;
    }

    /// <summary>Every trigger asked for, in order, seen or not.</summary>
    public IReadOnlyList<TutorialTrigger> Requested => requested;

    public IReadOnlyList<TutorialTrigger> SeenTutorials => seenTutorials;

    public IReadOnlyList<TutorialTrigger> Queue => tutorialToView;

    public TutorialBlock? ShownBlock => shownTutorialBlock;

    public int ShownVignetteIndex => shownVignetteIndex;

    public bool IsUITutorial => uiTutorial;

    /// <summary>The preferences the seen list lives in; the game's by default.</summary>
    public Engine.Prefs.IPlayerPreferences? Preferences { get; set; }

    private Engine.Prefs.IPlayerPreferences? Prefs => Preferences ?? GameTool.Preferences;

    private static string SeenKey => GameTool.GetPlayerId() + SEEN_TUTO_PLAYER_PREF_SUFIX;

    protected override void OnCreated()
    {
        tutorialVignetteTransform?.SetActive(false);
        tutorialBlocker?.SetActive(false);
    }

    protected override void OnEnabled() =>
        subscription = EventBus.Global.Subscribe<TutorialEvent.ShowTutorial>(e =>
        {
            if (e.isUITutorial)
                ShowUITutorial(e.trigger);
            else
                ShowTutorial(e.trigger);
        });

    protected override void OnDisabled()
    {
        subscription?.Dispose();
        subscription = null;
    }

    protected override void OnDestroyed()
    {
        if (IsTutorialActive())
            CloseTutorial();
    }

    public void Initialize(ShopController shop) => Initialize(shop, shop);

    public void Initialize(CombatController combat) => Initialize(combat, null);

    /// <summary>Keeps the screen that answers the highlight tags (and the shop's blocker) and loads the player's seen list.</summary>
    public void Initialize(ITutorialHighlighter? screen, ITutorialInputBlocker? blocker)
    {
        highlighter = screen;
        inputBlocker = blocker;
        seenTutorials.Clear();
        seenTutorials.AddRange(LoadSeen());
        seenSinceLoad.Clear();
    }

    public bool HasSeenTutorial(TutorialTrigger tutorialTrigger) => seenTutorials.Contains(tutorialTrigger);

    /// <summary>Shows a trigger's block unless seen: the blocker goes up at once, the block opens after the freeze delay.</summary>
    public void ShowTutorial(TutorialTrigger tutorialTrigger)
    {
        requested.Add(tutorialTrigger);
        if (seenTutorials.Contains(tutorialTrigger))
            return;
        if (ClientContext.Current.TutorialsSkipped)
        {
            GameLog.Log("Tutorial: " + tutorialTrigger + " skipped (a play script without tutorials)");
            return;
        }
        if (inputBlocker is not null && !wasBlockerActive && inputBlocker.IsBlockerActive())
        {
            wasBlockerActive = true;
            inputBlocker.SetBlockerActive(false);
        }
        TutorialActive = true;
        if (shownTutorialBlock is not null)
        {
            ShowTutorialInternal(tutorialTrigger, freezeGame: false);
            return;
        }
        ShowBlocker(dimmed: false);
        StartRoutine(OpenAfterDelay(tutorialTrigger));
    }

    /// <summary>The same on the "UI" sorting layer (the round result's victory and defeat).</summary>
    public void ShowUITutorial(TutorialTrigger trigger)
    {
        SetCanvasLayers(Constants.Sorting.UI_LAYER_NAME, Constants.Sorting.UI_LAYER_NAME);
        uiTutorial = true;
        ShowTutorial(trigger);
    }

    private IEnumerator OpenAfterDelay(TutorialTrigger trigger)
    {
        yield return new WaitForUnscaledSeconds(delayBeforeFreeze);
        ShowTutorialInternal(trigger, freezeGame: true);
    }

    /// <summary>Opens the trigger's block, queues it behind the one on screen, or closes when there is no such block.</summary>
    public void ShowTutorialInternal(TutorialTrigger tutorialTrigger, bool freezeGame)
    {
        var block = tutorials.Find(b => b.tutorialTrigger == tutorialTrigger);
        if (block is null)
        {
            if (tutorialToView.Count == 0 && shownTutorialBlock is null)
                CloseTutorial();
            GameLog.LogWarning(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "Trying to view tutorial {0} but it does not exist!", tutorialTrigger));
            return;
        }
        if (shownTutorialBlock is null)
        {
            if (freezeGame && !frozeGame)
            {
                Runtime.TimeScales.Hold(TutorialHold);
                frozeGame = true;
            }
            shownVignetteIndex = 0;
            shownTutorialBlock = block;
            tutorialVignetteTransform?.SetActive(true);
            DisplayVignette(0);
            return;
        }
        if (shownTutorialBlock.tutorialTrigger != tutorialTrigger && !tutorialToView.Contains(tutorialTrigger))
        {
            tutorialToView.Add(tutorialTrigger);
            RefreshClickMessage();
        }
    }

    /// <summary>A click on the tutorial: the next vignette, the next queued block, or the end.</summary>
    public void CycleTutorial()
    {
        if (shownTutorialBlock is not { } block || Now() - vignetteOpenedAt < delayBeforeCycleTutorial)
            return;
        ClearHighlights();
        shownVignetteIndex++;
        if (shownVignetteIndex < block.allVignettes.Count)
        {
            DisplayVignette(shownVignetteIndex);
            return;
        }
        MarkSeen(block.tutorialTrigger);
        shownTutorialBlock = null;
        if (tutorialToView.Count == 0)
        {
            SaveSeen();
            CloseTutorial();
            return;
        }
        var next = tutorialToView[0];
        tutorialToView.RemoveAt(0);
        ShowTutorialInternal(next, freezeGame: false);
    }

    private void MarkSeen(TutorialTrigger trigger)
    {
        if (!seenTutorials.Contains(trigger))
            seenTutorials.Add(trigger);
        seenSinceLoad.Add(trigger);
    }

    private void CloseTutorial()
    {
        TutorialActive = false;
        tutorialBlocker?.SetActive(false);
        tutorialVignetteTransform?.SetActive(false);
        ClearHighlights();
        if (frozeGame)
        {
            Runtime.TimeScales.Release(TutorialHold);
            frozeGame = false;
        }
        if (uiTutorial)
        {
            SetCanvasLayers(Ui.Pages.InterfaceLayers.TutorialDim, Ui.Pages.InterfaceLayers.Tutorial);
            uiTutorial = false;
        }
        if (wasBlockerActive)
        {
            wasBlockerActive = false;
            inputBlocker?.SetBlockerActive(true);
        }
    }

    private double Now() => Runtime.Time.Now(TimeDomain.Unscaled);

    private List<TutorialTrigger> LoadSeen()
    {
        var text = Prefs?.GetString(SeenKey, "[]") ?? "[]";
        try
        {
            if (JToken.Parse(text) is JArray array && array.All(item => item.Type == JTokenType.Integer))
                return array.Select(item => (TutorialTrigger)(int)item).ToList();
        }
        catch (JsonException)
        {
        }
        GameLog.LogWarning("Tutorial: the seen tutorials \"" + text + "\" are not a list of numbers; every tutorial shows again.");
        return new List<TutorialTrigger>();
    }

    /// <summary>
    /// Writes what the preference holds now plus what this scene saw since it loaded the list, so a reset made by
    /// the settings page meanwhile is not overwritten by the list loaded before it.
    /// </summary>
    private void SaveSeen()
    {
        if (Prefs is not { } prefs)
            return;
        var stored = LoadSeen();
        foreach (var trigger in seenSinceLoad)
            if (!stored.Contains(trigger))
                stored.Add(trigger);
        prefs.SetString(SeenKey, JsonConvert.SerializeObject(stored.Select(t => (int)t)));
    }
}

using System.Collections;
using Vostrane.Tamrins.Core.Client.Ui.Display;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Routines;
using Vostrane.Tamrins.Engine.Text.Localization;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Combat;

/// <summary>
/// Decides whether a hero's bark may play: one at a time over both sides (from its opening until
/// <see cref="barkCooldown"/> of real time after its bubble began to close), per-key limits counted per side, and a
/// lock for the end of the combat. Forced barks (start of combat, won round) ignore limits and the lock.
/// </summary>
public sealed class BarkController : Component
{
    public const string BarksTable = BarkBubble.Table;

    public BarkBubble? playerBarkBubble;

    /// <summary>A plain bubble object and its text: made into the player's bubble when none is set.</summary>
    public GameObject? playerBubble;
    public Label? playerBubbleText;
    public BarkBubble? enemyBarkBubble;
    public float barkDuration = 3f;
    public float barkCooldown = 2f;

    private Dictionary<string, int> playerBarksPlayed = new();
    private Dictionary<string, int> enemyBarksPlayed = new();
    private bool barkInProgress;
    private bool barksLocked;
    private Hero? enemyHero;
    private Routine? cooldown;

    /// <summary>Plays the heroes' bark sounds; silent when none is wired.</summary>
    public BarkSound? sound;

    /// <summary>The localised texts of the barks; none uses the game's string tables.</summary>
    public LocalizationSettings? Localization { get; set; }

    /// <summary>The key of the player's bark shown, or none.</summary>
    public string? ShownBarkKey => playerBarkBubble is { IsOpen: true } bubble ? bubble.ShownKey : null;

    public Hero? EnemyHero => enemyBarkBubble?.hero ?? enemyHero;

    public bool BarkInProgress => barkInProgress;

    public bool BarksLocked => barksLocked;

    public void Initialize()
    {
        if (playerBarkBubble is null && playerBubble is not null)
            playerBarkBubble = playerBubble.GetComponent<BarkBubble>() ?? playerBubble.AddComponent(new BarkBubble { bubble = playerBubble, txtBark = playerBubbleText });
        if (Localization is { } localization)
            foreach (var bubble in new[] { playerBarkBubble, enemyBarkBubble })
                if (bubble is not null)
                    bubble.TextLookup = key => localization.TryGetEntry(BarksTable, key, out var text) ? text : null;
        playerBarksPlayed = new Dictionary<string, int>();
        enemyBarksPlayed = new Dictionary<string, int>();
        playerBarkBubble?.Initialize(barkDuration, this);
        enemyBarkBubble?.Initialize(barkDuration, this);
    }

    public void SetHeroes(Hero? playerHero, Hero? enemyHero)
    {
        this.enemyHero = enemyHero;
        if (playerBarkBubble is not null)
            playerBarkBubble.hero = playerHero;
        if (enemyBarkBubble is not null)
            enemyBarkBubble.hero = enemyHero;
    }

    /// <summary>A log bark of the player's hero; callers check the barks setting first. Returns whether it plays.</summary>
    public bool PlayPlayerBark(string? localisationKey, int limit) => PlayBarkInternal(localisationKey, limit, playerBarksPlayed, playerBarkBubble);

    public bool PlayEnemyBark(string? localisationKey, int limit) => PlayBarkInternal(localisationKey, limit, enemyBarksPlayed, enemyBarkBubble);

    public void ForcePlayBark(ClientBarkType type, IReadOnlyList<ClientBark>? barks, Action? onBarkCompleted)
    {
        if (!PlayerPrefHelper.AreBarksActive)
            return;
        CloseAllBarks();
        barkInProgress = false;
        barksLocked = false;
        if (type is not (ClientBarkType.StartCombatButton or ClientBarkType.RoundVictory))
            return;
        ClientBark? bark = null;
        if (barks is not null)
            foreach (var candidate in barks)
                if (candidate.BarkType == type)
                {
                    bark = candidate;
                    break;
                }
        if (bark is null || playerBarkBubble is null)
        {
            onBarkCompleted?.Invoke();
            return;
        }
        playerBarkBubble.PlayBark(bark.BarkKey, onBarkCompleted);
    }

    public bool CanShowBark() => !barkInProgress && !barksLocked;

    public void LockBarks() => barksLocked = true;

    public void SetBarkInProgress(bool inProgress) => barkInProgress = inProgress;

    public void UnlockBarksCooldown()
    {
        StopRoutine(cooldown);
        cooldown = StartRoutine(Cooldown());
    }

    public void CloseAllBarks()
    {
        playerBarkBubble?.CloseBark();
        enemyBarkBubble?.CloseBark();
    }

    public void ResetBarks()
    {
        playerBarksPlayed = new Dictionary<string, int>();
        enemyBarksPlayed = new Dictionary<string, int>();
        barkInProgress = false;
        barksLocked = false;
    }

    public void PlaySound(Hero? hero) => sound?.PlaySound(hero);

    public int TimesPlayed(bool playerSide, string key) =>
        (playerSide ? playerBarksPlayed : enemyBarksPlayed).TryGetValue(key, out var count) ? count : 0;

    private bool PlayBarkInternal(string? key, int limit, Dictionary<string, int> played, BarkBubble? bubble)
    {
        if (string.IsNullOrEmpty(key) || bubble is null)
            return false;
        var known = played.TryGetValue(key, out var count);
        if ((limit > 0 && known && count >= limit) || barkInProgress || barksLocked)
            return false;
        if (!bubble.PlayBark(key, null))
            return false;
        played[key] = count + 1;
        return true;
    }

    private IEnumerator Cooldown()
    {
        yield return new WaitForUnscaledSeconds(barkCooldown);
        barkInProgress = false;
        cooldown = null;
    }
}

using System.Collections;
using Vostrane.Tamrins.Core.Client.Ui.Display;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Routines;
using Vostrane.Tamrins.Engine.Text.Localization;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Combat;

/// <summary>
/// The heroes' speech bubbles. The shop uses the player's bubble only: a bark of an action log, and the forced bark
/// of the fight button whose end the shop waits for. Main thread only.
/// </summary>
public sealed class BarkController : Component
{
    public const string BarksTable = "Barks";

    public GameObject? playerBubble;
    public Label? playerBubbleText;
    public float barkDuration = 2.5f;

    private readonly Dictionary<string, int> playCounts = new();
    private Hero? playerHero;
    private Hero? enemyHero;
    private Routine? playing;

    /// <summary>The localised texts of the barks; none shows the keys.</summary>
    public LocalizationSettings? Localization { get; set; }

    /// <summary>The key of the bark shown, or none.</summary>
    public string? ShownBarkKey { get; private set; }

    public void Initialize()
    {
        playCounts.Clear();
        CloseAllBarks();
    }

    public void SetHeroes(Hero? player, Hero? enemy)
    {
        playerHero = player;
        enemyHero = enemy;
    }

    public Hero? EnemyHero => enemyHero;

    /// <summary>Plays a bark of the player's hero; a key played <paramref name="limit"/> times already (limit above 0) is skipped.</summary>
    public void PlayPlayerBark(string localisationKey, int limit)
    {
        if (string.IsNullOrEmpty(localisationKey) || playerHero is null)
            return;
        playCounts.TryGetValue(localisationKey, out var count);
        if (limit > 0 && count >= limit)
            return;
        playCounts[localisationKey] = count + 1;
        Show(localisationKey, null);
    }

    /// <summary>
    /// With barks off, nothing (and no completion). Otherwise closes every bark and plays the first bark of the kind
    /// on the player's bubble, calling <paramref name="onBarkCompleted"/> when it ends, or at once without one.
    /// </summary>
    public void ForcePlayBark(ClientBarkType barkType, List<ClientBark> barks, Action? onBarkCompleted)
    {
        if (!PlayerPrefHelper.AreBarksActive)
            return;
        CloseAllBarks();
        var bark = barkType is ClientBarkType.StartCombatButton or ClientBarkType.RoundVictory
            ? barks.FirstOrDefault(b => b.BarkType == barkType && !string.IsNullOrEmpty(b.BarkKey))
            : null;
        if (bark is null)
        {
            onBarkCompleted?.Invoke();
            return;
        }
        Show(bark.BarkKey!, onBarkCompleted);
    }

    public void CloseAllBarks()
    {
        playing?.Stop();
        playing = null;
        ShownBarkKey = null;
        playerBubble?.SetActive(false);
    }

    private void Show(string key, Action? onEnded)
    {
        playing?.Stop();
        ShownBarkKey = key;
        if (playerBubbleText is not null)
            playerBubbleText.Text = Localization is { } localization ? new LocalizedString(localization, BarksTable, key).GetLocalizedString() : key;
        playerBubble?.SetActive(true);
        playing = StartRoutine(HideAfter(onEnded));
    }

    private IEnumerator HideAfter(Action? onEnded)
    {
        yield return new WaitForSeconds(barkDuration);
        ShownBarkKey = null;
        playerBubble?.SetActive(false);
        playing = null;
        onEnded?.Invoke();
    }
}

/*
 * Starts a new ranked run or resumes the saved one, then opens the shop scene. OnStart wires both
 * buttons and asks the gateway in the background whether there is a run to continue.
 * StartGameButton and ContinueButton each fill PlayerManager before loading the shop, and they
 * share loadingPlayer, so neither can begin while the other is waiting on the gateway.
 */
using Vostrane.Tamrins.Core.Client.Boot;
using Vostrane.Tamrins.Core.Client.Gateway;
using Vostrane.Tamrins.Core.Client.Players;
using Vostrane.Tamrins.Core.Client.Scenes;
using Vostrane.Tamrins.Core.Client.Tasks;
using Vostrane.Tamrins.Core.Client.Ui.Buttons;
using Vostrane.Tamrins.Engine.Core;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Core.Client.Hub;

/// <summary>
/// Character selection until its screen exists: the start button creates a ranked run with a random unlocked hero
/// and two random default clans and opens the shop; the continue button, shown when a valid run is saved, opens the
/// shop on it. A failed creation leaves the button usable.
/// </summary>
public sealed class CharacterSelectionPlaceholder : SceneLogicController
{
    public const string DefaultClansKey = "DefaultClans";

    public RegularButtonElement? btnStartGame;
    public RegularButtonElement? btnContinue;

    private bool loadingPlayer;

    /// <summary>The random source of the hero and clan draws.</summary>
    public Random Random { get; set; } = Random.Shared;

    /// <summary>
    /// Looked up on each use; null without a game manager, in which case the button handlers return
    /// without doing anything.
    /// </summary>
    private ServerManager? Gateway => GameManager.Instance?.serverManager;

    protected override void OnStart()
    {
        if (btnStartGame is not null)
            btnStartGame.OnClick += () => TaskUtils.RunAndForget(StartGameButton());
        if (btnContinue is not null)
        {
            // Hidden until the gateway confirms a valid saved run, so a slow or failed answer
            // leaves no button that leads nowhere.
            btnContinue.GameObject.SetActive(false);
            btnContinue.OnClick += () => TaskUtils.RunAndForget(ContinueButton());
        }
        ElementLoaded();
        TaskUtils.RunAndForget(ShowContinueWhenSaved());
    }

    private async Task ShowContinueWhenSaved()
    {
        if (Gateway is not { } gateway || btnContinue is null)
            return;
        var saved = await gateway.GetSavedPlayer();
        btnContinue.GameObject.SetActive(saved is { IsValidGame: true });
    }

    public async Task StartGameButton()
    {
        if (loadingPlayer || Gateway is not { } gateway || PlayerManager.Instance is not { } players)
            return;
        // Set before the first await, so a second click during the gateway calls is ignored.
        loadingPlayer = true;
        btnStartGame?.SetActive(false);
        try
        {
            var inventory = await gateway.GetPlayerInventory();
            if (inventory.UnlockedHeros is not { Count: > 0 })
            {
                // A new account has no items until it asks for its starting ones (the home hub's job, later).
                await gateway.GetNewAccountInventory();
                // Read again because the clan and hero lists below come from this inventory, not
                // from the answer to the request above. There is one retry; an inventory still
                // without heroes ends in the exception below.
                inventory = await gateway.GetPlayerInventory();
            }
            var heroes = inventory.UnlockedHeros ?? new List<Guid>();
            var unlocked = inventory.UnlockedClans ?? new List<string>();
            // Keeps only the default clans the player has unlocked. Two are needed, because the
            // second draw would otherwise have an empty list.
            var clans = DefaultClans().Where(unlocked.Contains).ToList();
            if (heroes.Count == 0 || clans.Count < 2)
                throw new InvalidOperationException("No unlocked hero or fewer than two default clans to start a run with.");
            var hero = heroes[Random.Next(heroes.Count)];
            var first = clans[Random.Next(clans.Count)];
            // Removing the first pick keeps it out of the second draw: from A, B, C with B drawn,
            // the second comes from A and C. This relies on the default list naming each clan
            // once.
            clans.Remove(first);
            var second = clans[Random.Next(clans.Count)];
            string[] chosen = [first, second];
            GameLog.Log(string.Format("Creating new player!\nSelected Hero id: {0}\nSelected Clans: {1}, {2}\nIn game mode: {3}", hero, first, second,
                PlayerGameMode.Normal));
            var response = await gateway.CreateNewPlayer(hero, chosen, false, PlayerGameMode.Normal, null, [0, 0, 0]);
            if (response?.PlayerInitialState is not { } player)
                return;
            // Awaited before PlayerManager is touched, so a failure here leaves the previous
            // player state in place.
            await AnalyticsHelper.StartNewPlayerRunData(player);
            players.lastCombatResult = null;
            players.currentPlayer = player;
            players.IsNewPlayer = true;
            players.CreationLog = response.CreationLog ?? new List<LogAction>();
            SceneLoadManager.Instance?.LoadShopScene();
        }
        catch (Exception e)
        {
            GameLog.LogException(e);
        }
        finally
        {
            // Runs on success, on an empty response and on failure alike, so the start button
            // comes back in each case.
            loadingPlayer = false;
            btnStartGame?.SetActive(true);
        }
    }

    private async Task ContinueButton()
    {
        if (loadingPlayer || Gateway is not { } gateway || PlayerManager.Instance is not { } players)
            return;
        loadingPlayer = true;
        try
        {
            // Asks again at the click instead of relying on the answer that showed the button,
            // since the run may no longer be valid.
            var saved = await gateway.GetSavedPlayer();
            if (saved is not { IsValidGame: true } || await gateway.GetCurrentPlayerInfo(saved.PlayerId) is not { } player)
                return;
            players.lastCombatResult = null;
            players.currentPlayer = player;
            // Marks a resumed run; StartGameButton sets the same flag to true for a fresh one.
            players.IsNewPlayer = false;
            SceneLoadManager.Instance?.LoadShopScene();
        }
        finally
        {
            loadingPlayer = false;
        }
    }

    /// <summary>
    /// Reads the clan names from a JSON list. An asset that fails to load, or holds null, gives an
    /// empty list, which StartGameButton then reports as too few clans.
    /// </summary>
    private static List<string> DefaultClans()
    {
        var load = (GameManager.Instance?.DataAssets ?? GameAssets.Current).Load(DefaultClansKey);
        if (load is not { Succeeded: true, Text: { } text })
            return new List<string>();
        return GameJson.Deserialize<List<string>>(text) ?? new List<string>();
    }
}

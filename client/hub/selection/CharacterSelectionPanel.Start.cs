/*
 * Starts the run from the finished choice and restores the panel when that fails. StartGameButton
 * locks the panel through loadingPlayer, draws the random choices into local copies, has the
 * gateway create the player, stores the result in the PlayerManager and only then loads the shop.
 * A creation without a player and an exception both lead to GiveBack, which unlocks the panel and
 * empties the choice through ResetChoice. After a successful start loadingPlayer stays set, so the
 * panel takes no further choice.
 */
using Vostrane.Tamrins.Core.Client.Players;
using Vostrane.Tamrins.Core.Client.Scenes;
using Vostrane.Tamrins.Core.Client.Ui.Popups;
using Vostrane.Tamrins.Engine.Core;

namespace Vostrane.Tamrins.Core.Client.Hub.Selection;

public sealed partial class CharacterSelectionPanel
{
    /// <summary>
    /// Looked up in MaintenanceTable, not in the panel's own Table, so the two have to be passed
    /// together.
    /// </summary>
    public const string CouldNotContactServerKey = "COULD_NOT_CONTACT_SERVER";
    public const string MaintenanceTable = "Maintenance";

    /// <summary>The gateway; the game manager's unless set.</summary>
    public Gateway.ServerManager? Gateway { get; set; }

    /// <summary>Loads the shop once the run exists; the scene manager's unless set.</summary>
    public Action? LoadShop { get; set; }

    /// <summary>
    /// Creates the run and opens its shop. Random choices are drawn first (a random slot never repeats the other).
    /// A creation the gateway did not answer, or a failure after it, gives the panel back: the choice reset, the
    /// thumbnails active again, and "COULD_NOT_CONTACT_SERVER" when nothing else told the player.
    /// </summary>
    public async Task StartGameButton()
    {
        // The flag stops a second click while the first creation is still awaited, which would
        // otherwise ask for a second run.
        if (loadingPlayer || !CanStart)
            return;
        // Written before the draw, so a random hero is logged as the empty Guid and a random clan
        // slot as RNG.
        GameLog.Log(string.Format("Creating new player!\nSelected Hero id: {0}\nSelected Clans: {1}, {2}\nIn game mode: {3}",
            selectedHero, selectedClans[0], selectedClans[1], GameMode));
        loadingPlayer = true;
        heroSelectionBox?.DeactivateThumbnails();
        clanSelectionBox?.DeactivateThumbnails();
        try
        {
            var heroId = selectedHero;
            var heroEntry = selectedHeroEntry;
            if (randomHeroSelected && heroSelectionBox?.GetRandomHeroSelection() is { } drawn)
            {
                heroId = drawn.Id;
                heroEntry = PlayerNameGenerator.Instance?.GetHeroNicknameEntry(drawn.Name ?? "", drawn.Name ?? "", -1);
            }
            // These are copies, so the draw leaves the fields alone. Each drawn identifier is
            // written into clanIds before the next draw, which excludes it: RNG and RNG becomes A
            // and RNG, and the second draw can no longer give A.
            var clanIds = selectedClans.ToArray();
            var entries = selectedClansEntries.ToArray();
            if (randomClansSelected)
                for (var slot = 0; slot < clanIds.Length; slot++)
                {
                    // A draw without a candidate leaves the key in its slot, where the check after
                    // the loop finds it.
                    if (clanIds[slot] != RANDOM_CLAN_KEY || clanSelectionBox?.GetRandomClan(clanIds) is not { } clan)
                        continue;
                    clanIds[slot] = clan.Identifier;
                    entries[slot] = slot == 0
                        ? PlayerNameGenerator.Instance?.GetClanAdjectiveEntry(clan.Name, -1)
                        : PlayerNameGenerator.Instance?.GetClanNicknameEntry(clan.Name, -1);
                }
            // Neither an empty id nor the random key may reach the gateway. The exception is
            // thrown inside the try, so it ends in GiveBack as well.
            if (heroId == Guid.Empty || clanIds.Any(c => c.Length == 0 || c == RANDOM_CLAN_KEY))
                throw new InvalidOperationException("Character selection: a random choice had no candidate left.");
            // The order is hero, first slot, second slot, with -1 where there is no entry; with no
            // entries at all it is -1, -1, -1.
            int[] names = [heroEntry?.Entry ?? -1, entries[0]?.Entry ?? -1, entries[1]?.Entry ?? -1];
            var gateway = Gateway ?? Boot.GameManager.Instance?.serverManager
                ?? throw new InvalidOperationException("Character selection: no gateway to create the run with.");
            var response = await gateway.CreateNewPlayer(heroId, clanIds, IsTestPlayer, GameMode, PracticeRankKey, names);
            if (response?.PlayerInitialState is not { } player)
            {
                // An open popup is taken as having told the player already, so the contact warning
                // follows only when the controller exists and has nothing open.
                GiveBack(tellPlayer: WarningPopupController.Instance is { Open: null });
                return;
            }
            // Not awaited, so the start does not wait for the analytics to finish.
            Tasks.TaskUtils.RunAndForget(AnalyticsHelper.StartNewPlayerRunData(player));
            if (PlayerManager.Instance is { } players)
            {
                // All of this is in place before loadShop runs, so the shop opens on the new
                // player and not on the combat result of an earlier run.
                players.lastCombatResult = null;
                players.currentPlayer = player;
                players.IsNewPlayer = true;
                players.CreationLog = response.CreationLog ?? new List<LogAction>();
            }
            // A LoadShop that was set wins over the scene manager; with neither, the throw leads
            // to the catch below.
            var loadShop = LoadShop ?? (SceneLoadManager.Instance is { } scenes ? scenes.LoadShopScene : (Action?)null)
                ?? throw new InvalidOperationException("Character selection: no scene manager to open the shop with.");
            loadShop();
        }
        catch (Exception failure)
        {
            GameLog.LogException(failure);
            GiveBack(tellPlayer: true);
        }
    }

    /// <summary>After a failed start: the panel works again from an empty choice.</summary>
    private void GiveBack(bool tellPlayer)
    {
        // The selection handlers ignore clicks while this is set, so the thumbnails activated
        // below would have no effect without it.
        loadingPlayer = false;
        foreach (var thumbnail in heroSelectionBox?.allThumbnails ?? [])
            thumbnail.SetActive(true);
        foreach (var element in clanSelectionBox?.elements ?? [])
            element.SetActive(true);
        ResetChoice();
        if (tellPlayer)
            WarningPopupController.ShowWarningPopup(CouldNotContactServerKey, WarningPopupController.OK_TEXT_KEY, table: MaintenanceTable);
    }

    /// <summary>Back to an empty choice without closing the page.</summary>
    private void ResetChoice()
    {
        // Comes first because AfterChoice at the end reads the cleared fields: the counts go to 0,
        // the start button becomes inactive and the nametag shows only "...".
        ClearChoice();
        heroPreview?.ResetVisuals(true);
        foreach (var preview in clanPreviews)
            preview.ResetVisuals();
        heroSelectionBox?.UnselectHero();
        selectedHeroElement?.UnselectElement();
        selectedHeroElement = null;
        clanSelectionBox?.UnselectClans();
        AfterChoice();
    }
}

using DTOs;
using Vostrane.Tamrins.Core.Shared;

namespace Vostrane.Tamrins.Core.Logic;

public sealed partial class MockServer
{
    /// <summary>Puts the cloud copy in place of the local save (or settles a missing one), then describes the saved run.</summary>
    public async Task<GetPlayerResult> GetSavedPlayer()
    {
        await FetchCloudPlayerData();
        return await _dataManager.GetSavedPlayer();
    }

    /// <summary>The saved run as the client sees it.</summary>
    public partial Task<ClientPlayer> GetCurrentPlayerInfo(string? command);

    /// <summary>A catalogue unit at level 1, without a skin line.</summary>
    public partial Task<UnitDto?> GetUnitData(string? command);

    /// <summary>The heroes of a collection; the request is the collection's GUID as plain text.</summary>
    public partial Task<HeroDataResponse> GetAllHeroes(string? activeCollectionId);

    /// <summary>The heroes and clans unlocked in the player's cloud inventory.</summary>
    public partial Task<PlayerInventory> GetPlayerInventory();

    /// <summary>Grants a new account the store items marked for automatic unlock; answers true.</summary>
    public partial Task<bool> GetNewAccountInventory();

    public partial Task<AccountStoreData?> GetAccountStoreData();

    public partial Task<CatalogData> GetCatalog();

    public partial Task<SharedConstants> LoadSharedConstants();

    /// <summary>The display data of another player's archived units.</summary>
    public partial Task<List<CombatSimulationUnitData>> GetSquadUnitDatas(string? command);

    /// <summary>Unlocks a hero or a clan in the player's cloud inventory; answers true.</summary>
    public partial Task<bool> UnlockEntity(string? command);

    /// <summary>The power description keys of a catalogue unit at a level.</summary>
    public partial Task<GetUnitPowerDescriptionResult> GetUnitPowerDescription(string? command);

    /// <summary>
    /// Sets the skin line of the squad's units or equipment of a kind and saves the run; the cloud copy
    /// follows with the next verified command. Called synchronously by the client: failures reach the caller.
    /// </summary>
    public partial void ChangeSkin(string? request);
}

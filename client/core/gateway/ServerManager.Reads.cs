using DTOs;
using Vostrane.Tamrins.Core.Shared;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Core.Client.Gateway;

public sealed partial class ServerManager
{
    /// <summary>The account's unlocked heroes and clans. Failure: an inventory with neither list.</summary>
    public async Task<PlayerInventory> GetPlayerInventory() =>
        await AskOr<PlayerInventory>((f, _) => f.GetPlayerInventory(), null, () => new PlayerInventory());

    /// <summary>The heroes and clans the account can unlock. Failure: no record.</summary>
    public Task<AccountStoreData?> GetAccountStoreData() =>
        Ask<AccountStoreData>((f, _) => f.GetAccountStoreData(), null, () => null);

    /// <summary>A catalogue unit. Failure: no record.</summary>
    public Task<Unit?> GetUnitData(Guid unitId) =>
        Ask<Unit>((f, r) => f.GetUnitData(r), new SimpleUnitRequest { UnitId = unitId }, () => null);

    /// <summary>The combat display records of archived units (passed in their own JSON form). Failure: an empty list.</summary>
    public async Task<List<CombatSimulationUnitData>> GetSquadUnitDatas(List<ArchivedUnitDto> squad) =>
        await AskOr<List<CombatSimulationUnitData>>((f, r) => f.GetSquadUnitDatas(r),
            new GetSquadUnitDatasRequest { ArchivedUnits = squad }, () => new List<CombatSimulationUnitData>());

    /// <summary>A unit's power descriptions at a level. Failure: no descriptions, 0 activations.</summary>
    public async Task<GetUnitPowerDescriptionResult> GetUnitPowerDescription(Guid unitId, int unitLevel) =>
        await AskOr<GetUnitPowerDescriptionResult>((f, r) => f.GetUnitPowerDescription(r),
            new GetUnitPowerDescriptionRequest { UnitId = unitId, UnitLevel = unitLevel }, () => new GetUnitPowerDescriptionResult());

    /// <summary>The heroes of a collection; the request is the collection's GUID text, not JSON. Failure: no record.</summary>
    public Task<HeroModelResponse?> GetAllHeroes(Guid activeCollectionId) =>
        AskText<HeroModelResponse>((f, r) => f.GetAllHeroes(r), activeCollectionId.ToString("D"), () => null);

    /// <summary>The catalogue of the current collection. Failure: no record.</summary>
    public Task<CatalogData?> GetCatalog() => Ask<CatalogData>((f, _) => f.GetCatalog(), null, () => null);

    /// <summary>The shared tuning values. Never marks the wait, however long it takes. Failure: no record.</summary>
    public Task<SharedConstants?> LoadSharedConstants() =>
        Ask<SharedConstants>((f, _) => f.LoadSharedConstants(), null, () => null, marksWait: false);

    /// <summary>Unlocks a hero (its GUID text) or a clan for the account. True on any successful answer; false on failure.</summary>
    public Task<bool> UnlockItem(string entityId, StoreItemType storeItemType) =>
        Tell((f, r) => f.UnlockEntity(r), new UnlockItemRequest { EntityId = entityId, StoreItemType = storeItemType });

    /// <summary>Chooses the skin line of a kind of unit or equipment, synchronously; the server's exceptions reach the caller.</summary>
    public void UpdateUnitSkinLine(CosmeticOwnerType skinType, Guid entityId, string skinLine) =>
        Server.ChangeSkin(GameJson.Serialize(new ChangeSkinRequest { OwnerType = skinType, EntityId = entityId, SkinLine = skinLine }));
}

namespace Vostrane.Tamrins.Core.Logic;

public sealed partial class DataManager
{
    /// <summary>The shared catalogue record of the unit.</summary>
    /// <exception cref="ArgumentNullException">No unit has the id.</exception>
    public UnitData GetUnitDataSync(Guid unitId) => unitIndex.Find(GetUnits(), unitId) ?? throw NotFound("Unit", unitId);

    /// <summary>The shared catalogue record of the item.</summary>
    /// <exception cref="ArgumentNullException">No item has the id.</exception>
    public ItemData GetItemDataSync(Guid itemId) =>
        GetItems().FirstOrDefault(i => i.Id == itemId) ?? throw NotFound("Item", itemId);

    /// <summary>The catalogue records whose id is in <paramref name="unitsId"/>, in catalogue order, each once.</summary>
    public List<UnitData> GetUnitsDataSync(IEnumerable<Guid> unitsId)
    {
        var wanted = unitsId.ToHashSet();
        return GetUnits().Where(u => wanted.Contains(u.Id)).ToList();
    }

    /// <summary>The catalogue records whose id is in <paramref name="itemsId"/>, in catalogue order, each once.</summary>
    public List<ItemData> GetItemsDataSync(IEnumerable<Guid> itemsId)
    {
        var wanted = itemsId.ToHashSet();
        return GetItems().Where(i => wanted.Contains(i.Id)).ToList();
    }

    public Unit GetUnitSync(Guid unitId) => UnitOf(GetUnitDataSync(unitId));

    public Unit GetUnitDefinitionSync(Guid unitId) => DefinitionOf(GetUnitDataSync(unitId));

    /// <summary>
    /// A fresh unit of the record, as <see cref="UnitData.FromUnitData"/> makes it, copied from the unit
    /// built for the record the first time it was asked for. The catalogue's records are never changed.
    /// </summary>
    internal Unit UnitOf(UnitData record) => DefinitionOf(record).CopyDefinition();

    private Unit DefinitionOf(UnitData record) => unitDefinitions.GetValue(record, UnitData.FromUnitData);

    public Item GetItemSync(Guid entityId) => ItemData.FromItemData(GetItemDataSync(entityId));

    public Equipment GetEquipmentSync(Guid equipmentId)
    {
        // Every unit with equipment asks at every registration.
        var equipment = equipmentIndex.Find(GetEquipments(), equipmentId) ?? throw NotFound("Equipment", equipmentId);
        return Equipment.Clone(equipment);
    }

    public HeroModel GetHeroModelSync(Guid heroId) =>
        GetHeroes().FirstOrDefault(h => h.Id == heroId) ?? throw NotFound("Hero", heroId);

    public async Task<Unit?> GetUnitAsync(Guid unitId)
    {
        var record = (await GetUnitsAsync()).FirstOrDefault(u => u.Id == unitId);
        return record is null ? null : UnitOf(record);
    }

    /// <summary>
    /// By id when <paramref name="id"/> is not empty (the name is then ignored), else by name ignoring
    /// letter case (ordinal): exactly one unit must carry it.
    /// </summary>
    /// <exception cref="ArgumentNullException">No unit has the id, or the name.</exception>
    /// <exception cref="ArgumentException">Several units have the name.</exception>
    public Unit GetUnitFromNameOrId(string? name, Guid id) =>
        id != Guid.Empty ? GetUnitSync(id) : UnitOf(SingleNamed(GetUnits(), u => u.Name, name, "Unit", "units"));

    /// <summary>The same lookup over items.</summary>
    public Item GetItemFromNameOrId(string? name, Guid id) =>
        id != Guid.Empty ? GetItemSync(id) : ItemData.FromItemData(SingleNamed(GetItems(), i => i.Name, name, "Item", "items"));

    private static T SingleNamed<T>(List<T> records, Func<T, string?> nameOf, string? name, string kind, string kinds)
    {
        var named = records.Where(r => string.Equals(nameOf(r), name, StringComparison.OrdinalIgnoreCase)).Take(2).ToList();
        return named.Count switch
        {
            1 => named[0],
            0 => throw new ArgumentNullException(null, $"{kind} could not be found for name {name}"),
            _ => throw new ArgumentException($"Several {kinds} found with name {name}"),
        };
    }

    /// <summary>A new unit from the collection's list.</summary>
    /// <exception cref="InvalidOperationException">The collection does not hold the unit.</exception>
    public Unit GetUnitFromCollectionSync(Guid unitId, Guid activeCollectionId)
    {
        var record = LoadCollectionSync(activeCollectionId).AllAvailableUnits?.FirstOrDefault(u => u.Id == unitId)
            ?? throw new InvalidOperationException($"No unit with the id:{unitId} can be found in the desired collection!");
        return UnitOf(record);
    }

    /// <summary>A new item from the collection's list.</summary>
    /// <exception cref="InvalidOperationException">The collection does not hold the item.</exception>
    public Item GetItemFromCollectionSync(Guid entityId, Guid activeCollectionId)
    {
        var record = LoadCollectionSync(activeCollectionId).AllAvailableItems?.FirstOrDefault(i => i.Id == entityId)
            ?? throw new InvalidOperationException($"No item with the id:{entityId} can be found in the desired collection!");
        return ItemData.FromItemData(record);
    }

    // ArgumentNullException with no parameter name keeps the message exactly as written.
    private static ArgumentNullException NotFound(string kind, Guid id) =>
        new(null, $"{kind} could not be found for id {id:D}");
}

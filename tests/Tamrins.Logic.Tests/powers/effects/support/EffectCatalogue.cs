using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Logic.Tests.Powers.Effects.Support;

using Equipment = Vostrane.Tamrins.Core.Logic.Equipment;

/// <summary>
/// A small game catalogue for effect tests: units and equipment written as the catalogue assets, one
/// collection holding all of them, installed as the data manager every rule reads.
/// </summary>
internal sealed class EffectCatalogue
{
    public static readonly Guid CollectionId = Guid.Parse("0b6d2c54-7f1e-4a43-9c1f-3e2a5d6b7c80");

    private readonly List<UnitData> units = new();
    private readonly List<Equipment> equipments = new();

    /// <summary>Adds a catalogue unit without powers and returns its id.</summary>
    public Guid AddUnit(string name, int attack, int health, int tier = 1, string clan = "Pirates", bool isToken = false)
    {
        var id = Guid.NewGuid();
        units.Add(new UnitData { Id = id, Name = name, AttackStat = attack, HealthStat = health, Tier = tier, Clan = clan, IsToken = isToken });
        return id;
    }

    /// <summary>Adds an equipment carrying <paramref name="powers"/> and returns its id.</summary>
    public Guid AddEquipment(string name, int tier = 1, int sellModifier = 0, params PowerTemplate[] powers)
    {
        var id = Guid.NewGuid();
        equipments.Add(new Equipment { Id = id, Name = name, Tier = tier, SellModifier = sellModifier, Clan = Constants.Game.NeutralClanIdentifier, Powers = powers.ToList() });
        return id;
    }

    /// <summary>Makes a data manager over these records the one the rules read.</summary>
    public void Install()
    {
        var store = new LayeredAssetStore();
        store.Put(DataManager.UNITS_JSON_KEY, GameJson.Serialize(new { Values = units }));
        store.Put(DataManager.EQUIPMENTS_JSON_KEY, GameJson.Serialize(new { Values = equipments }));
        store.Put(DataManager.DEFAULT_COLLECTION_JSON_KEY, GameJson.Serialize(CollectionId));
        store.Put(CollectionId.ToString("D"), GameJson.Serialize(new CollectionDto
        {
            Id = CollectionId,
            Name = "Effect tests",
            AllUnitIds = units.Select(u => u.Id.ToString("D")).ToList(),
            AllItemIds = new List<string>(),
            AllHerosIds = new List<string>(),
            AllEquipmentsIds = equipments.Select(e => e.Id.ToString("D")).ToList(),
        }));
        DataManager.ReplaceInstance(new DataManager(new MockDatabaseAccess(store), new Random(7)));
    }
}

/*
 * Checks the entity type and the player, fills a unit list or an item list, and hands both to the
 * player's shop methods, which create the cards. A random choice asks the data manager for a draw
 * limited to the squad's collection and clans; otherwise one fixed entity is repeated. The
 * constructor only copies the template's parameters into fields, which the trigger reads and
 * leaves unchanged.
 */
using Vostrane.Tamrins.Core.Logic.Factories;

namespace Vostrane.Tamrins.Core.Logic.Powers;

/// <summary>
/// Adds unit or item cards to the hand of the player of the power's squad, the given entity or drawn
/// at random, while the hand has room. A squad without a player (an opponent) has no hand: nothing is drawn.
/// </summary>
[PowerEffectKind(PowerEffectType.DrawEntity)]
public class DrawEntityPower : BasePower
{
    public int AttackValue;
    public int HealthValue;
    /// <summary>
    /// Counts only for a random choice with the Fixed draw type.
    /// </summary>
    public int TierLevel;
    public int NumberOfEntities;
    public EntityType EntityType;
    /// <summary>
    /// Passed on to random draws only; a fixed entity is repeated regardless.
    /// </summary>
    public bool NoDuplicate;
    public bool RandomChoice;
    public bool UseModifiedValue;
    public CostModifierType CostModifierType;
    public int CostModificationValue;
    public string? ItemType;
    /// <summary>
    /// Read only when RandomChoice is false.
    /// </summary>
    public Guid EntityId;
    public RandomEntityDrawType RandomUnitDrawType;

    public DrawEntityPower(PowerTemplate template)
        : base(template)
    {
        var record = template.PowerParameter as DrawEntityPowerParameter ?? new DrawEntityPowerParameter();
        AttackValue = record.AttackValue;
        HealthValue = record.HealthValue;
        TierLevel = record.EntityTier;
        NumberOfEntities = record.NumberOfTargets;
        EntityType = record.EntityType;
        NoDuplicate = record.NoDuplicate;
        RandomChoice = record.RandomChoice;
        // Only ModifiedStats turns this on; the other stat types all give false.
        UseModifiedValue = record.UnitStatType == SummonPowerStatType.ModifiedStats;
        CostModifierType = record.CostModifierType;
        CostModificationValue = record.CostModificationValue;
        ItemType = record.ItemType;
        EntityId = record.EntityId;
        RandomUnitDrawType = record.RandomUnitDrawType;
    }

    /// <exception cref="InvalidOperationException">The power's entity type is <see cref="EntityType.Unknown"/>.</exception>
    protected internal override bool TriggerInternal(List<IPowerTargettable?> targets, List<LogAction> log)
    {
        // Comes before the player check, so a power set up with an unknown type throws for
        // opponent squads too.
        if (EntityType == EntityType.Unknown)
            throw new InvalidOperationException($"Error: Power \"{this.Template().Name}\" of type \"{this.Template().PowerEffect}\" has an entity type of \"Unknown\"");
        if (this.ActingSquad().PlayerRef is not { } player)
            return false;

        var units = new List<Unit>();
        var items = new List<Item>();
        var data = DataManager.Instance;
        if (RandomChoice)
        {
            // With a TierLevel of 2 and a shop tier of 4, Fixed draws at tier 2, while ActiveTier
            // and ProbabilityTable both pass 4; only the latter also sets useTable.
            var tier = RandomUnitDrawType != RandomEntityDrawType.Fixed ? player.ShopData.ShopTier : TierLevel;
            var useTable = RandomUnitDrawType == RandomEntityDrawType.ProbabilityTable;
            if (EntityType == EntityType.Item)
                items = data.GetRandomItemsFromCollectionSync(NumberOfEntities, tier, this.ActingSquad().CollectionId, NoDuplicate, this.ActingSquad().ClanIds, ItemType, useTable);
            else if (EntityType == EntityType.Unit)
                units = data.GetRandomUnitsFromCollectionSync(NumberOfEntities, tier, this.ActingSquad().CollectionId, NoDuplicate, this.ActingSquad().ClanIds, useTable);
        }
        else
        {
            // Adds the same entity once per requested card, so a count of 3 gives three entries
            // and zero or less gives none.
            for (var i = 0; i < NumberOfEntities; i++)
            {
                if (EntityType == EntityType.Item)
                    items.Add(data.GetItemSync(EntityId));
                else if (EntityType == EntityType.Unit)
                    units.Add(data.GetUnitSync(EntityId));
            }
        }

        // Both calls run although at most one list has entries. The stat values go to units only,
        // while the cost modifier applies to both kinds.
        player.AddUnitsToShop(units, UseModifiedValue, AttackValue, HealthValue, CostModifierType, CostModificationValue, log);
        player.AddItemsToShop(items, log, CostModifierType, CostModificationValue);
        AchievementTrackerHelper.CheckPowerAchievementOfCurrent(PowerEffectType.DrawEntity, null, SquadRef);
        // An empty draw, or an entity type other than unit or item, leaves both lists empty and
        // reports false.
        return units.Count > 0 || items.Count > 0;
    }
}

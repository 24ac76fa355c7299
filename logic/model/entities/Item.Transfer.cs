using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Core.Logic;

public partial class Item
{
    /// <summary>
    /// The card view of an item. The two target flags are computed afresh from the templates (the
    /// item's own flags are not read) and the equipment is that of <see cref="GetEquipmentId(List{PowerTemplate})"/>.
    /// </summary>
    public static ItemDto ItemToDto(Item item)
    {
        ArgumentNullException.ThrowIfNull(item);
        var powers = item.Powers ?? new List<PowerTemplate>();
        return CardView(item.Id, item.Name, item.Description, item.GetAllTooltips(), item.CostModifier, item.ItemType, item.Tier, item.Clan, item.IsToken,
            powers.Select(p => (p.TargetType, p.Description)), GetEquipmentId(powers));
    }

    /// <summary>The same view built from a catalogue record, without making an item.</summary>
    public static ItemDto ItemDataToDto(ItemData itemData)
    {
        ArgumentNullException.ThrowIfNull(itemData);
        var powers = itemData.Powers ?? new List<PowerData>();
        return CardView(itemData.Id, itemData.Name, itemData.Description, itemData.GetAllTooltips(), itemData.CostModifier, itemData.ItemType, itemData.Tier,
            itemData.Clan, itemData.IsToken, powers.Select(p => (p.TargetType, p.Description)), GetEquipmentId(powers));
    }

    private static ItemDto CardView(Guid id, string? name, string? description, List<string> tooltips, int costModifier, string? itemType, int tier,
        string? clan, bool isToken, IEnumerable<(TargetType Target, string? Description)> powers, Guid equipment)
    {
        var listed = powers.ToList();
        return new ItemDto
        {
            Id = id,
            Name = name,
            Description = description,
            Tooltips = tooltips,
            CostModifier = costModifier,
            ItemType = itemType,
            Tier = tier,
            IsTargetedPower = listed.Any(p => ItemTargeting.IsTargeted(p.Target)),
            IsHandTargetPower = listed.Any(p => ItemTargeting.IsHandTarget(p.Target)),
            Clan = clan,
            PowerDescriptions = listed.Select(p => p.Description ?? string.Empty).ToList(),
            IsToken = isToken,
            EquipmentGuid = equipment,
        };
    }

    /// <summary>
    /// The equipment that the first <see cref="PowerEffectType.AddEquipment"/> template gives, unless it
    /// draws a random one; the empty GUID in every other case (a later fixed grant is not looked at).
    /// </summary>
    public static Guid GetEquipmentId(List<PowerTemplate> powers)
    {
        var grant = powers?.FirstOrDefault(p => p.PowerEffect == PowerEffectType.AddEquipment);
        return grant?.PowerParameter is null ? Guid.Empty : FixedEquipmentOf(JObject.FromObject(grant.PowerParameter, GameJson.Serializer));
    }

    /// <summary>The same over power data, reading the first grant's stored parameter text.</summary>
    public static Guid GetEquipmentId(List<PowerData> powers)
    {
        var grant = powers?.FirstOrDefault(p => p.PowerEffect == PowerEffectType.AddEquipment);
        return string.IsNullOrEmpty(grant?.SerializedPowerParameter) ? Guid.Empty : FixedEquipmentOf(JObject.Parse(grant.SerializedPowerParameter));
    }

    // Read by member name, so the grant's record and its stored text answer alike.
    private static Guid FixedEquipmentOf(JObject grant)
    {
        if (grant.Value<bool?>("RandomEquipment") == true)
            return Guid.Empty;
        var id = grant["EquipmentId"];
        return id is null || id.Type == JTokenType.Null ? Guid.Empty : id.ToObject<Guid>(GameJson.Serializer);
    }
}

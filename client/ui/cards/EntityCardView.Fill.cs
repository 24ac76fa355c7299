/*
 * Turns units, items, equipment, combat units and shop squad units into one card face. The
 * FillInfo overloads reduce their record to a common argument list for FillInfoInternal, which
 * writes name, cost, stats, pictures, tooltips and thresholds. After that the overloads look up
 * the clan and, for items and equipment, the item type, and then set or clear the equipment slot.
 * The lookups answer through callbacks, possibly after the view is gone, so SetItemType and
 * SetClanInfo check IsDestroyed first.
 */
using Vostrane.Tamrins.Core.Client.Shop;
using Vostrane.Tamrins.Engine.Assets;

namespace Vostrane.Tamrins.Core.Client.Ui.Cards;

public sealed partial class EntityCardView
{
    public const string EquipmentItemType = "Equipment";

    /// <summary>What the last fill showed, for the views that read the face back (names, tests, tools).</summary>
    public string? FilledName { get; private set; }

    /// <summary>A catalogue unit at level 1: shop offers and catalogue cells.</summary>
    public void FillInfo(Unit unit, int health, int attack, int cost, bool showCost)
    {
        var skin = unit.GetSkinDefinition();
        // A catalogue unit has used no activations, so its maximum is passed as both the remaining
        // and the maximum count. Its tooltips come from the first list, the one for level 1.
        FillInfoInternal(unit.Name, CardTexts.UnitNames, unit.PowerDescriptions, skin, AssetGroup.UnitSprites,
            hasCost: showCost, isUnit: true, cost, statsActive: true, attack, health, level: 1, experience: 1, unit.Tier,
            unit.Tooltips is { Count: > 0 } ? unit.Tooltips[0] : null, unit.MaxPowerActivation, unit.MaxPowerActivation);
        LoadClan(unit.Clan, isItem: false);
        SetEquipment(null);
    }

    public void FillInfo(Item item, int cost, bool showCost)
    {
        // An item has no stats or power activations: statsActive is false, the numbers are zero
        // and both activation counts are -1.
        FillInfoInternal(item.Name, CardTexts.ItemNames, item.PowerDescriptions, item.GetSkinDefinition(), AssetGroup.ItemSprites,
            hasCost: showCost, isUnit: false, cost, statsActive: false, 0, 0, 0, 0, item.Tier, item.Tooltips, -1, -1);
        LoadClan(item.Clan, isItem: true);
        ItemTypeLoader(item.ItemType, type => SetItemType(type));
        SetEquipment(null);
    }

    /// <summary>A unit of a combat or of an archived squad, at its level, without cost.</summary>
    public void FillInfo(CombatSimulationUnitData unit)
    {
        // Tooltip lists are stored by level, starting at level 1: level 2 reads lists[1]. A level
        // below 1 or beyond the lists gives null, which FillTooltips treats as no lines.
        var tooltips = unit.Tooltips is { } lists && lists.Count >= unit.Level && unit.Level >= 1 ? lists[unit.Level - 1] : null;
        FillInfoInternal(unit.UnitName, CardTexts.UnitNames, unit.PowerDescriptions, unit.GetSkinDefinition(), AssetGroup.UnitSprites,
            hasCost: false, isUnit: true, 0, statsActive: true, unit.AttackValue, unit.HealthValue, unit.Level, unit.Experience, unit.Tier,
            tooltips, unit.RemainingPowerActivation, unit.MaxPowerActivation);
        LoadClan(unit.Clan, isItem: false);
        SetEquipment(unit.Equipment?.GetSkinDefinition()?.SpriteRef);
    }

    /// <summary>A unit of the player's squad in the shop, without cost; a frozen face is unfrozen with its feedback.</summary>
    public void FillInfo(ShopSquadUnitElement element)
    {
        var unit = element.GetUnit();
        var squadUnit = element.GetSquadUnit();
        // The squad's own skin line must be on the unit before GetSkinDefinition is called below,
        // and an empty one leaves the unit's value as it is. This writes to the object GetUnit
        // returned.
        if (!string.IsNullOrEmpty(squadUnit.SkinLineId))
            unit.SkinLineId = squadUnit.SkinLineId;
        var tooltips = unit.Tooltips is { } lists && squadUnit.Level >= 1 && lists.Count >= squadUnit.Level ? lists[squadUnit.Level - 1] : null;
        FillInfoInternal(unit.Name, CardTexts.UnitNames, unit.PowerDescriptions, unit.GetSkinDefinition(), AssetGroup.UnitSprites,
            hasCost: false, isUnit: true, 0, statsActive: true, squadUnit.AttackValue, squadUnit.HealthValue, squadUnit.Level,
            squadUnit.Experience, unit.Tier, tooltips, squadUnit.RemainingPowerActivation, squadUnit.MaxPowerActivation);
        LoadClan(unit.Clan, isItem: false);
        SetEquipment(squadUnit.Equipment?.GetSkinDefinition()?.SpriteRef);
        // This runs only for a face that is frozen now, so an ordinary refill plays no unfreeze
        // feedback.
        if (IsFrozen)
            SetFrozen(false, true);
    }

    public void FillInfo(Equipment equipment)
    {
        // Equipment has a single description, wrapped here in a one-entry list to fit the powers
        // argument; a null description stays null.
        FillInfoInternal(equipment.Name, CardTexts.EquipmentNames, equipment.Description is null ? null : [equipment.Description],
            equipment.GetSkinDefinition(), AssetGroup.EquipmentSprites, hasCost: false, isUnit: false, 0, statsActive: false, 0, 0, 0, 0,
            equipment.Tier, equipment.Tooltips, -1, -1);
        LoadClan(equipment.Clan, isItem: true);
        // Equipment carries no item type of its own in this call, so the icon is looked up under a
        // fixed key.
        ItemTypeLoader(EquipmentItemType, type => SetItemType(type));
        SetEquipment(null);
    }

    /// <summary>
    /// The common path of the FillInfo overloads. It leaves clan colours, item type and equipment
    /// alone, so a new overload has to handle those itself after the call.
    /// </summary>
    private void FillInfoInternal(string? nameKey, string nameTable, IReadOnlyList<string>? powers, CosmeticSkinDefinition? skin,
        AssetGroup group, bool hasCost, bool isUnit, int cost, bool statsActive, int attack, int health, int level, int experience,
        int tier, IReadOnlyList<string>? tooltips, int remaining, int max)
    {
        FilledName = nameKey;
        SetCardEntityVisual(isUnit);
        cardFrontLayer?.SetName(nameKey, nameTable);
        cardTopSectionView?.SetCostInfomation(hasCost, cost);
        cardTopSectionView?.SetStats(statsActive, attack, health);
        cardTopSectionView?.SetTier(tier);
        if (isUnit)
        {
            SetUnitExperience(experience, level);
        }
        else
        {
            // Items and equipment are still run through the thresholds, so that feedbacks lit by a
            // unit shown earlier are switched off. With health 0, attack 0 and level 1, a health
            // threshold of 5 goes off while a level threshold of 1 counts as reached.
            attack = 0;
            health = 0;
            level = 1;
        }
        SetPowerDescriptions(powers, remaining, max);
        // Without a skin both references are null, which makes LoadSprite clear and hide both
        // pictures.
        UpdateSprite(group, skin?.SmallSpriteRef, skin?.SpriteRef, skin?.IsSmallSpriteAssetAssigned() ?? false);
        FillTooltips(tooltips);
        EvaluateThresholds(health, attack, level);
    }

    /// <summary>The clan of the entity, when it has one: neutral entities ("NONE") keep the card's own colours.</summary>
    private void LoadClan(string? key, bool isItem)
    {
        if (string.IsNullOrEmpty(key) || key == NoClanKey)
            return;
        // The clan may arrive after this method returns; until then the card shows the colours it
        // already has.
        ClanLoader(key, clan => SetClanInfo(clan, isItem));
    }

    public const string NoClanKey = "NONE";

    private void SetItemType(ItemType? type)
    {
        // The type is the first of two answers to wait for: its icon is then loaded as a second
        // request, and the top section gets it when that returns.
        if (type?.Icon is null || IsDestroyed)
            return;
        SpriteLoader(AssetGroup.ShopSprites, type.Icon, icon => cardTopSectionView?.SetItemType(icon));
    }

    /// <summary>The clan's colours on the banner, background and text box; a clan without visual data changes nothing.</summary>
    public void SetClanInfo(Clan? clan, bool isItem)
    {
        if (clan is null || IsDestroyed)
            return;
        // The clan's name, not the key used for the lookup, selects the entry in the visual data
        // map.
        if (VisualDataBank.Instance?.GetMap<ClanVisualDataMap>() is not { } map || !map.TryGet(clan.Name, out var entry) || entry is null)
            return;
        var data = entry.VisualData;
        if (bannerTitle is not null)
            bannerTitle.Color = isItem ? data.itemBannerTextColor : data.unitBannerTextColor;
        if (imgBackground is not null)
        {
            // The mask comes later than the colours below. Its callback checks IsInvalidView
            // because a mask arriving after SetToInvalidView would replace the locked picture.
            if (data.cardMaskTexture is not null)
                SpriteLoader(AssetGroup.ShopSprites, data.cardMaskTexture, mask =>
                {
                    if (mask is not null && imgBackground is not null && !IsInvalidView)
                        imgBackground.Sprite = mask;
                });
            // The colours go into the material right away, so the background is tinted even when
            // the clan has no mask or its load fails. Items and units of one clan share the card
            // colour but differ in background, stripes and pattern.
            var material = imgBackground.Material;
            material.SetColor(CardMaterial.CardColor, data.cardColor);
            material.SetColor(CardMaterial.BackgroundColor, isItem ? data.itemBackgroundColor : data.unitBackgroundColor);
            material.SetColor(CardMaterial.StripesColor, isItem ? data.itemStripesColor : data.unitStripesColor);
            material.SetColor(CardMaterial.PatternColor, isItem ? data.itemPatternColor : data.unitPatternColor);
        }
        if (imgBanner is not null)
            imgBanner.Color = isItem ? data.itemBannerColor : data.unitBannerColor;
        if (imgTextBox is not null)
        {
            // The text box has one set of colours, used for items and units alike.
            var material = imgTextBox.Material;
            material.SetColor(CardMaterial.CardColor, data.textBoxColor);
            material.SetColor(CardMaterial.PatternColor, data.textBoxPatternColor);
            material.SetColor(CardMaterial.StripesColor, data.textBoxBackgroundColor);
            material.SetColor(CardMaterial.BackgroundColor, data.textBoxColor);
        }
    }
}

namespace Vostrane.Tamrins.Core.Client;

/// <summary>The pictures a combat's log will show, in log order, without repeats.</summary>
public static class CombatPreloadCollector
{
    /// <summary>
    /// For each entry in order: a squad set-up gives each unit's small picture then, when it carries one, its
    /// equipment's full picture; a placed unit its small picture; handed-out equipment each full picture.
    /// </summary>
    public static List<SpritePreloadRequest> Collect(IEnumerable<CombatLogPictures?> log)
    {
        var requests = new List<SpritePreloadRequest>();
        var seen = new HashSet<SpriteKey>();
        foreach (var entry in log)
        {
            switch (entry)
            {
                case CombatLogPictures.SquadSetup setup:
                    foreach (var (unit, equipment) in setup.Units)
                    {
                        ShopPreloadCollector.Add(requests, seen, AssetGroup.UnitSprites, PreloadPictures.Small(unit));
                        if (equipment is not null)
                            ShopPreloadCollector.Add(requests, seen, AssetGroup.EquipmentSprites, PreloadPictures.Full(equipment));
                    }
                    break;
                case CombatLogPictures.PlacedUnit placed:
                    ShopPreloadCollector.Add(requests, seen, AssetGroup.UnitSprites, PreloadPictures.Small(placed.Unit));
                    break;
                case CombatLogPictures.EquipmentGiven given:
                    foreach (var equipment in given.Equipment)
                        ShopPreloadCollector.Add(requests, seen, AssetGroup.EquipmentSprites, PreloadPictures.Full(equipment));
                    break;
            }
        }
        return requests;
    }
}

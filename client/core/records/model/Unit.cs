using Newtonsoft.Json;
using Vostrane.Tamrins.Core.Shared;

namespace Vostrane.Tamrins.Core.Client;

/// <summary>A unit of the catalogue. Skin owner by its name. The rules also send "Description" and "CostModifier", which are ignored.</summary>
public class Unit : ICosmeticSkinOwner
{
    public Guid Id { get; set; }

    public string? Name { get; set; }

    public int AttackStat { get; set; }

    public int HealthStat { get; set; }

    public int Tier { get; set; }

    public int SellModifier { get; set; }

    public string? SkinLineId { get; set; }

    public int MaxPowerActivation { get; set; }

    public List<string>? PowerDescriptions { get; set; }

    /// <summary>One list of tooltip lines per level, level 1 first.</summary>
    public List<List<string>>? Tooltips { get; set; }

    public string? AttackType { get; set; }

    public string? AttackProjectile { get; set; }

    /// <summary>The clan's identifier.</summary>
    public string? Clan { get; set; }

    public bool IsToken { get; set; }

    [JsonIgnore]
    public CosmeticOwnerKey CosmeticOwnerKey => CosmeticOwnerKey.ForUnit(Name);

    private Clan? clan;

    /// <summary>
    /// Delivers the unit's clan data asset: at once when it is held, otherwise once the asset manager answers (the
    /// answer is kept, also when null; a kept null asks again next time).
    /// </summary>
    public void GetClan(Action<Clan?>? onLoaded)
    {
        if (clan is not null)
        {
            onLoaded?.Invoke(clan);
            return;
        }
        AssetManager.RequireInstance().GetClan(Clan, loaded =>
        {
            clan = loaded;
            onLoaded?.Invoke(loaded);
        });
    }

    /// <summary>The experience a unit of that level is worth: 3 at level 2, 6 at level 3, 1 otherwise.</summary>
    public static int GetExperienceFromLevel(int level) => level switch
    {
        2 => 3,
        3 => 6,
        _ => 1,
    };

    /// <summary>The tooltip lines of a level: the record's own list, or a new empty one when the level has none.</summary>
    public IReadOnlyList<string> GetTooltipByLevel(int level) => TooltipsOfLevel(Tooltips, level);

    internal static IReadOnlyList<string> TooltipsOfLevel(List<List<string>>? tooltips, int level) =>
        level >= 1 && tooltips is not null && tooltips.Count >= level && tooltips[level - 1] is { } lines
            ? lines
            : new List<string>();
}

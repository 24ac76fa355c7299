namespace Vostrane.Tamrins.Core.Logic.Powers;

public partial class SummonUnitPower
{
    /// <summary>
    /// The tier of a random unit. Opponent squads have no player and so no shop tier: a draw that
    /// would read it takes max(1, the fixed tier) instead.
    /// </summary>
    public int RandomTier() => RandomUnitDrawType == RandomEntityDrawType.Fixed
        ? RandomUnitTier
        : this.ActingSquad().PlayerRef?.ShopData?.ShopTier ?? Math.Max(1, RandomUnitTier);

    /// <summary>The clans a random unit may come from; empty means every clan. Without a source unit the unit's own clan counts as every clan.</summary>
    public List<string> RandomClanIds() => RandomUnitClanSource switch
    {
        RandomUnitClanSource.UnitClan => this.SourceUnit()?.UnitRef?.Clan is { } clan ? new List<string> { clan } : new List<string>(),
        RandomUnitClanSource.ShopClans => new List<string>(this.ActingSquad().ClanIds),
        _ => new List<string>(),
    };

    /// <summary>The unit definition to summon.</summary>
    /// <exception cref="NullReferenceException">No unit: a source-unit summon without a source unit, or a draw that found none.</exception>
    /// <exception cref="ArgumentException">A signal-unit summon while the signal names no unit.</exception>
    private Unit ChooseUnit(SquadUnit? sourceUnit)
    {
        var data = DataManager.Instance;
        Unit? unit = SummonPowerSourceType switch
        {
            // Read only: each unit the summon makes copies the definition's powers for itself.
            SummonPowerSourceType.SelectedUnit => data.GetUnitDefinitionSync(UnitId),
            SummonPowerSourceType.RandomUnit => data.GetRandomUnitsFromCollectionSync(1, RandomTier(), this.ActingSquad().CollectionId, true, RandomClanIds(),
                RandomUnitDrawType == RandomEntityDrawType.ProbabilityTable).FirstOrDefault(),
            SummonPowerSourceType.SourceUnit or SummonPowerSourceType.SourceUnitWithLevel => sourceUnit?.UnitRef,
            SummonPowerSourceType.SignalUnit => (SignalUnit ?? throw new ArgumentException("No signal has been detected!" + this.Template().Name + " has invalid signal unit!")).UnitRef,
            _ => data.GetUnitFromCollectionSync(UnitId, this.ActingSquad().CollectionId),
        };
        return unit ?? throw new NullReferenceException(NullUnitMessage);
    }

    /// <summary>Where the summon goes, by the power's target type.</summary>
    private int SummonPosition(List<IPowerTargettable?> targets, SquadUnit? sourceUnit) => TargetType switch
    {
        TargetType.Targeted or TargetType.SignalTarget => targets.Count > 0 && targets[0] is SquadUnit first ? first.Position : 0,
        TargetType.AllyLast or TargetType.EnemyLast => SquadHelper.SquadSize - 1,
        TargetType.AllyFirst or TargetType.EnemyFirst => 0,
        _ => sourceUnit?.Position ?? 0,
    };

    /// <summary>
    /// Attack and health of the summoned units, each at least 1. The source unit's stats count as 0
    /// without a source unit, so a source-stat summon then makes 1/1 units.
    /// </summary>
    private (int Attack, int Health) SummonStats(Unit definition, SquadUnit? sourceUnit, int level)
    {
        int attack, health;
        switch (SummonPowerStatType)
        {
            case SummonPowerStatType.SourceUnitStats:
                attack = sourceUnit?.AttackValue ?? 0;
                health = sourceUnit?.HealthValue ?? 0;
                break;
            case SummonPowerStatType.PercentageStats:
                health = Math.Max(1, GameMath.ToInt(HealthValue / 100f * (sourceUnit?.HealthValue ?? 0), RoundingRule.TowardZero));
                attack = Math.Max(1, GameMath.ToInt(AttackValue / 100f * (sourceUnit?.AttackValue ?? 0), RoundingRule.TowardZero));
                break;
            case SummonPowerStatType.OriginalStats:
                attack = definition.AttackStat;
                health = definition.HealthStat;
                if (level > 1)
                {
                    var growth = SharedConstantsManager.Current.ExperienceRequiredPerLevel[level - 1] - 1;
                    attack += growth;
                    health += growth;
                }
                break;
            default:
                attack = AttackValue;
                health = HealthValue;
                break;
        }
        return (Math.Max(1, attack), Math.Max(1, health));
    }

    // Tokens and copies of the source unit wear the source unit's skin line.
    private string? SkinLine(Unit definition, SquadUnit? sourceUnit) =>
        definition.IsToken || SummonPowerSourceType is SummonPowerSourceType.SourceUnit or SummonPowerSourceType.SourceUnitWithLevel
            ? sourceUnit?.SkinLineId
            : null;
}

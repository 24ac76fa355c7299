using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Core.Logic.Powers;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Logic.Tests.Powers.Effects.Support;

/// <summary>Power templates and unit definitions for effect tests, with their stored texts filled as power data would.</summary>
internal static class EffectPowers
{
    public static PowerTemplate Template(PowerEffectType effect, BasePowerParameter? record = null, SignalType signal = SignalType.OnCombatStart,
        TargetType target = TargetType.Self, PowerTargetParameter? targeting = null, string? name = null)
    {
        targeting ??= new PowerTargetParameter();
        record ??= new BasePowerParameter();
        return new PowerTemplate
        {
            Name = name ?? effect.ToString(),
            Description = (name ?? effect.ToString()) + " text",
            PowerEffect = effect,
            SignalType = signal,
            TargetType = target,
            FrequencyType = FrequencyType.Permanent,
            SignalConditions = new List<PowerCondition>(),
            PowerTargetParameter = targeting,
            SerializedTargetParameter = GameJson.Serialize(targeting),
            PowerParameter = record,
            SerializedPowerParameter = GameJson.Serialize(record),
        };
    }

    public static PowerCondition LevelCondition(int level)
    {
        var parameters = new LevelConditionParameter { Level = level, CompareType = CompareType.Equal, ComparedTargetType = ComparedTargetType.Signal };
        return new PowerCondition { ConditionType = ConditionType.Level, Parameters = parameters, SerializedParameters = GameJson.Serialize(parameters) };
    }

    /// <summary>A family whose levels 1 to 3 each hold their own clone of <paramref name="powers"/>.</summary>
    public static PowerFamily Family(params PowerTemplate[] powers) => new()
    {
        Id = Guid.NewGuid(),
        Name = "family",
        PowerBlocks = Enumerable.Range(1, 3).Select(level => new PowerBlock
        {
            Conditions = new List<BlockCondition> { new() { PowerCondition = LevelCondition(level) } },
            Powers = powers.Select(PowerTemplate.Clone).ToList(),
        }).ToList(),
    };

    /// <summary>A unit definition that is not in the catalogue, with the given innate powers at every level.</summary>
    public static Unit Definition(string name, int attack = 1, int health = 1, int tier = 1, string clan = "Pirates", params PowerTemplate[] powers) => new()
    {
        Id = Guid.NewGuid(),
        Name = name,
        AttackStat = attack,
        HealthStat = health,
        Tier = tier,
        Clan = clan,
        PowerFamily = powers.Length == 0 ? null : Family(powers),
    };

    /// <summary>The runtime power of <paramref name="template"/> for <paramref name="squad"/>, owned by <paramref name="owner"/> when given.</summary>
    public static TPower Build<TPower>(PowerTemplate template, Squad squad, IPowerOwner? owner = null) where TPower : BasePower
    {
        template.SetOwnerRef(owner);
        return (TPower)Vostrane.Tamrins.Core.Logic.Factories.PowerFactory.GetPowerFromTemplate(template, squad);
    }

    public static List<IPowerTargettable?> Targets(params IPowerTargettable?[] targets) => targets.ToList();

    /// <summary>The grouped records of the only entry of <paramref name="code"/> in <paramref name="log"/>.</summary>
    public static List<T> Grouped<T>(List<LogAction> log, LogActionType code) where T : BaseLogActionParameter =>
        ((GroupedActionParameter<T>)Assert.Single(log, a => a.ActionType == code).Parameters!).ActionParameters!;
}

/*
 * Builds power templates, level conditions, blocks and families in memory, with defaults that a
 * test overrides by named argument. LevelledFamily composes the other helpers: every level gets a
 * Block with one LevelCondition and one Template. No helper sets an owner or registers anything,
 * so a test that needs either calls SetOwnerRef or a Register method itself.
 */
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Core.Logic.Powers;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Logic.Tests.Powers.Templates;

/// <summary>Small power structures for the tests: templates, level conditions, blocks and families.</summary>
internal static class PowerFixtures
{
    public const string TargetText = "{\"NumberOfTargets\":1,\"CompareType\":1}";

    /// <summary>
    /// Both parameter records are new on every call, so a change made through one template cannot
    /// show up in another unless a test clones it.
    /// </summary>
    public static PowerTemplate Template(string name, SignalType signal = SignalType.OnCombatStart,
        PowerEffectType effect = PowerEffectType.DestroyUnit, TargetType target = TargetType.Self,
        FrequencyType frequency = FrequencyType.Permanent, int frequencyValue = 0, bool conditional = false) =>
        new()
        {
            Name = name,
            Description = name + " text",
            SignalType = signal,
            PowerEffect = effect,
            TargetType = target,
            FrequencyType = frequency,
            FrequencyValue = frequencyValue,
            IsConditionalPower = conditional,
            SerializedTargetParameter = TargetText,
            PowerTargetParameter = new PowerTargetParameter(),
            PowerParameter = new BasePowerParameter(),
        };

    public static PowerCondition LevelCondition(int level, CompareType compare = CompareType.Equal,
        ComparedTargetType compared = ComparedTargetType.Signal)
    {
        // The same object is stored both as it is and as JSON text, so the two forms agree on the
        // level.
        var parameters = new LevelConditionParameter { Level = level, CompareType = compare, ComparedTargetType = compared };
        return new PowerCondition
        {
            ConditionType = ConditionType.Level,
            Parameters = parameters,
            SerializedParameters = GameJson.Serialize(parameters),
        };
    }

    /// <summary>
    /// A null condition gives an empty list rather than a null one.
    /// </summary>
    public static PowerBlock Block(PowerCondition? condition, params PowerTemplate[] powers) => new()
    {
        Conditions = condition is null ? new List<BlockCondition>() : new List<BlockCondition> { new() { PowerCondition = condition } },
        Powers = powers.ToList(),
    };

    /// <summary>A family with one Equal block per level, each holding one template named "L{level}".</summary>
    public static PowerFamily LevelledFamily(string name, params int[] levels) => new()
    {
        Id = Guid.NewGuid(),
        Name = name,
        PowerBlocks = levels.Select(level => Block(LevelCondition(level), Template($"{name} L{level}"))).ToList(),
    };
}

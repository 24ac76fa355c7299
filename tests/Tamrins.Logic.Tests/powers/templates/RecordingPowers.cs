/*
 * Supplies test doubles for the power templates: a factory whose powers only record what happens
 * to them, a bare squad and a unit owner. Creating a RecordingPowers installs its delegate in the
 * static RuntimePowerFactory.Build, and disposing it clears that delegate again. Powers built in
 * between are collected in Built and share one Trail, so a test can check the order of triggers
 * across powers.
 */
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Core.Logic.Powers;

namespace Vostrane.Tamrins.Logic.Tests.Powers.Templates;

/// <summary>A runtime power factory for the tests: every power it builds records its triggers and disposal.</summary>
internal sealed class RecordingPowers : IDisposable
{
    /// <summary>
    /// The delegate reads Built and Trail when a power is built, not when it is installed, so both
    /// lists are ready by then.
    /// </summary>
    public RecordingPowers() => RuntimePowerFactory.Build = (template, squad) =>
    {
        var power = new RecordingPower(template, squad, Trail);
        Built.Add(power);
        return power;
    };

    public List<RecordingPower> Built { get; } = new();

    public List<string> Trail { get; } = new();

    /// <summary>
    /// Sets the delegate to null and doesn't restore an earlier one, so two instances must not be
    /// alive at the same time.
    /// </summary>
    public void Dispose() => RuntimePowerFactory.Build = null;
}

internal sealed class RecordingPower(PowerTemplate template, IPowerSquad? squad, List<string> trail) : IRuntimePower
{
    public PowerTemplate Template { get; } = template;

    public IPowerSquad? Squad { get; } = squad;

    /// <summary>The template's owner when the power was built.</summary>
    public IPowerOwner? Owner { get; } = template.OwnerRef;

    public bool IsDisposed { get; private set; }

    public int Triggers { get; private set; }

    public void Trigger(SignalParams? signalParams)
    {
        Triggers++;
        // Writes to the list shared with the factory's other powers, so entries stand in trigger
        // order, not grouped by power.
        trail.Add(Template.Name!);
    }

    /// <summary>
    /// Only sets the flag; a trigger after disposal is still counted.
    /// </summary>
    public void Dispose() => IsDisposed = true;
}

internal sealed class TestSquad : IPowerSquad
{
    public bool IsPlayerSquad { get; set; }

    public Hero? Hero { get; set; }
}

/// <summary>A squad unit as the templates see it: a level, a position-based priority and its templates.</summary>
internal sealed class TestUnitOwner : IUnitPowerOwner
{
    public int Position { get; set; }

    public int Level { get; set; } = 1;

    public IPowerSquad? SquadRef { get; set; }

    public List<IPowerTargettable?>? LastTargets { get; set; }

    public Dictionary<string, int> PowersActivationCounts { get; set; } = new();

    public PowerFamily Family { get; set; } = new() { PowerBlocks = new List<PowerBlock>() };

    public List<PowerTemplate> Attached { get; } = new();

    /// <summary>
    /// Position 2 with sibling priority 3 gives 1000 + 12 + 0.3 = 1012.3. Steps of 6 keep
    /// neighbouring positions apart as long as sibling priorities stay from 0 to 59.
    /// </summary>
    public float PowerPriority(int powerSiblingPriority) => 1000 + 6 * Position + powerSiblingPriority / 10f;

    /// <summary>
    /// Position 2 gives 1013, which is above the unit's own powers with a sibling priority below 10
    /// and equal to one of exactly 10.
    /// </summary>
    public float EquipmentPriority() => 1000 + 6 * Position + 1;

    /// <summary>
    /// Lists the family's templates first and the attached ones last, in a new list;
    /// GetPowersForLevel leaves the attached ones out.
    /// </summary>
    public List<PowerTemplate> GetAllPowerTemplates() => Family.GetAllPowerTemplates().Concat(Attached).ToList();

    public List<PowerTemplate> GetPowersForLevel(int level) => Family.GetPowersForLevel(level);
}

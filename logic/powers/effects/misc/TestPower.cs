/*
 * Walks the squad units among its targets, logs one debug text for each, and reports success only
 * if there was at least one.
 */
using Vostrane.Tamrins.Core.Logic.Factories;

namespace Vostrane.Tamrins.Core.Logic.Powers;

/// <summary>A debug power: writes one text per squad-unit target into the log.</summary>
[PowerEffectKind(PowerEffectType.WarningText)]
public class TestPower : BasePower
{
    public TestPower(PowerTemplate template)
        : base(template)
    {
    }

    protected internal override bool TriggerInternal(List<IPowerTargettable?> targets, List<LogAction> log)
    {
        var any = false;
        foreach (var unit in targets.SquadUnits())
        {
            // A unit without a UnitRef still gets its line, with nothing before the text.
            log.Add(ActionFactory.CreateDebugLogText(unit.UnitRef?.Name + " sends his regards!"));
            any = true;
        }
        return any;
    }
}

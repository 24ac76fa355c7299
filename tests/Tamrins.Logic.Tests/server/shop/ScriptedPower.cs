using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Core.Logic.Powers;

namespace Vostrane.Tamrins.Logic.Tests.Server.Shop;

/// <summary>A runtime power whose effect is a script given the targets and the log; true when it acted.</summary>
internal sealed class ScriptedPower : BasePower
{
    private readonly Func<List<IPowerTargettable?>, List<LogAction>, bool> script;

    public ScriptedPower(PowerTemplate template, Func<List<IPowerTargettable?>, List<LogAction>, bool> script)
        : base(template)
    {
        this.script = script;
    }

    protected internal override bool TriggerInternal(List<IPowerTargettable?> targets, List<LogAction> log) => script(targets, log);
}

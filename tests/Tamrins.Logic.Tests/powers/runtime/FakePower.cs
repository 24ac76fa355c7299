using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Core.Logic.Powers;

namespace Vostrane.Tamrins.Logic.Tests.Powers.Runtime;

/// <summary>A runtime power whose effect runs a callback, records its targets and answers a chosen result.</summary>
internal sealed class FakePower : BasePower
{
    private readonly Action? _onEffect;

    public FakePower(PowerTemplate template)
        : this(template, null)
    {
    }

    public FakePower(PowerTemplate template, Action? onEffect)
        : base(template)
    {
        _onEffect = onEffect;
    }

    /// <summary>What the next effects answer.</summary>
    public bool Result { get; set; } = true;

    public List<List<IPowerTargettable?>> TargetsSeen { get; } = new();

    protected internal override bool TriggerInternal(List<IPowerTargettable?> targets, List<LogAction> log)
    {
        TargetsSeen.Add(targets);
        _onEffect?.Invoke();
        return Result;
    }
}

using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Core.Logic.Factories;

namespace Vostrane.Tamrins.Logic.Tests.Powers.Runtime;

/// <summary>Puts <see cref="FakePower"/> in the effect-kind table for the given kinds until disposed.</summary>
internal sealed class FakePowerKinds : IDisposable
{
    private readonly List<IDisposable> _registrations;

    public FakePowerKinds(params PowerEffectType[] effects) =>
        _registrations = effects.Select(effect => PowerFactory.Register(effect, template => new FakePower(template))).ToList();

    public void Dispose()
    {
        foreach (var registration in _registrations)
            registration.Dispose();
    }
}

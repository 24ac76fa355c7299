namespace Vostrane.Tamrins.Core.Logic.Factories;

/// <summary>
/// Marks a runtime power class as the one that carries an effect kind. The class derives from
/// <see cref="Powers.BasePower"/> and has a public constructor taking the <see cref="PowerTemplate"/>;
/// <see cref="PowerFactory"/> finds it and puts it in its table.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = false)]
public sealed class PowerEffectKindAttribute : Attribute
{
    public PowerEffectKindAttribute(PowerEffectType effect) => Effect = effect;

    public PowerEffectType Effect { get; }
}

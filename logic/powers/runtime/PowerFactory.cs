using System.Linq.Expressions;
using System.Reflection;
using Vostrane.Tamrins.Core.Logic.Powers;

namespace Vostrane.Tamrins.Core.Logic.Factories;

/// <summary>
/// Builds the runtime power of a template from one table keyed by effect kind. The table is filled once
/// from the classes of the rules that carry <see cref="PowerEffectKindAttribute"/>, each entry a
/// constructor call compiled once (a combat builds hundreds of powers); an effect kind without a class
/// gives a <see cref="NotImplementedPower"/>. Main thread only, like the powers.
/// </summary>
public static class PowerFactory
{
    private static Dictionary<PowerEffectType, Func<PowerTemplate, BasePower>>? table;

    private static Dictionary<PowerEffectType, Func<PowerTemplate, BasePower>> Table => table ??= DiscoverEffectKinds();

    // The table's entries of the kinds numbered below this bound, by number: a combat asks for its powers' builders
    // and checks them at every first firing and every removal. Kept in step with the table by Register.
    private const int KindsByNumber = 64;
    private static Func<PowerTemplate, BasePower>?[]? byNumber;

    private static Func<PowerTemplate, BasePower>?[] ByNumber => byNumber ??= NumberKinds(Table);

    private static Func<PowerTemplate, BasePower>?[] NumberKinds(Dictionary<PowerEffectType, Func<PowerTemplate, BasePower>> kinds)
    {
        var numbered = new Func<PowerTemplate, BasePower>?[KindsByNumber];
        foreach (var (effect, create) in kinds)
            if ((uint)effect < KindsByNumber)
                numbered[(int)effect] = create;
        return numbered;
    }

    /// <summary>The table's builder of <paramref name="effect"/>; null for a kind without a class.</summary>
    private static Func<PowerTemplate, BasePower>? BuilderOf(PowerEffectType effect) =>
        (uint)effect < KindsByNumber ? ByNumber[(int)effect]
        : Table.TryGetValue(effect, out var create) ? create
        : null;

    /// <summary>
    /// The runtime power of <paramref name="template"/> acting for <paramref name="squad"/>, with one child
    /// per sub-power, in order (built the same way).
    /// </summary>
    /// <exception cref="InvalidOperationException">A sub-power has sub-powers of its own: a power tree is two levels deep at most.</exception>
    public static BasePower GetPowerFromTemplate(PowerTemplate template, Squad? squad)
    {
        ArgumentNullException.ThrowIfNull(template);
        var power = BuilderOf(template.PowerEffect) is { } create
            ? create(template)
            : new NotImplementedPower { RequestedEffect = template.PowerEffect };
        power.SquadRef = squad;
        if (template.SubPowersIfAny is { } subPowers)
            foreach (var subPower in subPowers)
                power.AddChildPower(GetPowerFromTemplate(subPower, squad));
        return power;
    }

    /// <summary>Makes this factory the one power templates build their runtime powers with at registration.</summary>
    public static void InstallAsRuntimeFactory() =>
        RuntimePowerFactory.Build = installed ??= (template, squad) => GetPowerFromTemplate(template, squad as Squad);

    private static Func<PowerTemplate, IPowerSquad?, IRuntimePower>? installed;

    /// <summary>
    /// Whether the template's runtime power, once built, is one of this factory's whose checks read the template:
    /// this factory is the installed one and the effect kind has a class (whose power holds the template and its
    /// condition list, as <see cref="BasePower.Init"/> takes them).
    /// </summary>
    internal static bool BuildsPowerOfTemplate(PowerTemplate template) =>
        installed is not null && ReferenceEquals(RuntimePowerFactory.Build, installed) && BuilderOf(template.PowerEffect) is not null;

    /// <summary>Whether this factory is installed and builds a power for the effect kind that holds no template (no class for it).</summary>
    internal static bool BuildsPowerWithoutTemplate(PowerTemplate template) =>
        installed is not null && ReferenceEquals(RuntimePowerFactory.Build, installed) && BuilderOf(template.PowerEffect) is null;

    /// <summary>True when an effect kind has a runtime power class.</summary>
    public static bool IsRegistered(PowerEffectType effect) => BuilderOf(effect) is not null;

    /// <summary>
    /// Puts <paramref name="create"/> in the table for <paramref name="effect"/> in place of what was there;
    /// disposing the handle puts the previous entry back. For kinds built outside the rules (tests).
    /// </summary>
    public static IDisposable Register(PowerEffectType effect, Func<PowerTemplate, BasePower> create)
    {
        ArgumentNullException.ThrowIfNull(create);
        bool hadPrevious = Table.TryGetValue(effect, out var previous);
        Put(effect, create);
        return new Unregisterer(() => Put(effect, hadPrevious ? previous : null));
    }

    /// <summary>Makes <paramref name="create"/> the builder of <paramref name="effect"/> in the table and by number; null takes the kind out.</summary>
    private static void Put(PowerEffectType effect, Func<PowerTemplate, BasePower>? create)
    {
        if (create is null)
            Table.Remove(effect);
        else
            Table[effect] = create;
        if ((uint)effect < KindsByNumber)
            ByNumber[(int)effect] = create;
    }

    private static Dictionary<PowerEffectType, Func<PowerTemplate, BasePower>> DiscoverEffectKinds()
    {
        var kinds = new Dictionary<PowerEffectType, Func<PowerTemplate, BasePower>>();
        foreach (var type in typeof(BasePower).Assembly.GetTypes())
        {
            if (type.GetCustomAttribute<PowerEffectKindAttribute>() is not { } kind)
                continue;
            if (type.IsAbstract || !typeof(BasePower).IsAssignableFrom(type))
                throw new InvalidOperationException($"{type.Name} is marked as the power of {kind.Effect} but is no concrete runtime power.");
            var constructor = type.GetConstructor(new[] { typeof(PowerTemplate) })
                ?? throw new InvalidOperationException($"{type.Name} has no public constructor taking the power template.");
            if (!kinds.TryAdd(kind.Effect, CompileConstructor(constructor)))
                throw new InvalidOperationException($"Two runtime power classes are marked for {kind.Effect}.");
        }
        return kinds;
    }

    // A compiled call throws the effect's own failure, not a reflection wrapper: that is what the command reports.
    private static Func<PowerTemplate, BasePower> CompileConstructor(ConstructorInfo constructor)
    {
        var template = Expression.Parameter(typeof(PowerTemplate), "template");
        var body = Expression.Convert(Expression.New(constructor, template), typeof(BasePower));
        return Expression.Lambda<Func<PowerTemplate, BasePower>>(body, template).Compile();
    }
}

using System.Reflection;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// Registers a reaction on a signal processor for a signal kind known only at run time, by the one
/// table from <see cref="SignalType"/> to the typed registration of its signal class.
/// </summary>
public static class SignalRegistrar
{
    private delegate IDisposable Registration(ISignalProcessor processor, Action<SignalParams?> callback, Func<float> priorityGetter, bool isPlayerReaction, IPowerOwner? owner);

    private static readonly IReadOnlyDictionary<SignalType, Registration> Registrations = BuildRegistrations();
    private static readonly IReadOnlyDictionary<SignalType, Type> SignalClasses = Registrations.Keys.ToDictionary(signal => signal, SignalHelper.ToSignal);

    /// <summary>Ranges of the signal kinds by the hub that listens to them.</summary>
    public static bool IsUnitSignal(SignalType signal) => (int)signal is >= 201 and <= 215;

    public static bool IsCombatSignal(SignalType signal) => signal is SignalType.OnCombatStart or SignalType.OnCombatEnd
        or SignalType.OnCombatAfterUnitAttack or SignalType.OnCombatBeforeUnitAttack or SignalType.OnCombatPreStart
        or SignalType.OnCombatUnitMovedToPosition or SignalType.OnCombatUnitAttack or SignalType.OnCombatUnitForcedMove;

    public static bool IsShopSignal(SignalType signal) => (int)signal is >= 101 and <= 108;

    /// <summary>Registers <paramref name="callback"/> for <paramref name="signal"/>; dispose the handle to remove it.</summary>
    /// <exception cref="NotImplementedException">The kind is not a signal that can be raised (Unknown, Instant, or no member).</exception>
    public static IDisposable Register(ISignalProcessor processor, SignalType signal, Action<SignalParams?> callback, Func<float> priorityGetter, bool isPlayerReaction, IPowerOwner? owner)
    {
        ArgumentNullException.ThrowIfNull(processor);
        if (!Registrations.TryGetValue(signal, out var registration))
            throw new NotImplementedException($"No reaction can be registered for signal type {(int)signal}.");
        // The rules' own processor takes the callback as it is; another processor gets the typed registration.
        if (processor is SignalProcessor rules)
            return rules.RegisterReaction(SignalClasses[signal], callback, priorityGetter, isPlayerReaction, owner);
        return registration(processor, callback, priorityGetter, isPlayerReaction, owner);
    }

    /// <summary>Registers a power template's <paramref name="reactor"/> for <paramref name="signal"/>, as <see cref="Register(ISignalProcessor, SignalType, Action{SignalParams}, Func{float}, bool, IPowerOwner)"/> does.</summary>
    /// <exception cref="NotImplementedException">The kind is not a signal that can be raised (Unknown, Instant, or no member).</exception>
    internal static IDisposable Register(ISignalProcessor processor, SignalType signal, IReactor reactor, bool isPlayerReaction, IPowerOwner? owner)
    {
        ArgumentNullException.ThrowIfNull(processor);
        if (processor is not SignalProcessor rules)
            return Register(processor, signal, reactor.React, reactor.Priority, isPlayerReaction, owner);
        if (!SignalClasses.TryGetValue(signal, out var signalClass))
            throw new NotImplementedException($"No reaction can be registered for signal type {(int)signal}.");
        return rules.RegisterReaction(signalClass, reactor, isPlayerReaction, owner);
    }

    private static Dictionary<SignalType, Registration> BuildRegistrations()
    {
        var typed = typeof(SignalRegistrar).GetMethod(nameof(RegisterTyped), BindingFlags.NonPublic | BindingFlags.Static)!;
        var table = new Dictionary<SignalType, Registration>();
        foreach (var signal in Enum.GetValues<SignalType>())
        {
            if (signal is SignalType.Unknown or SignalType.Instant)
                continue;
            var signalClass = SignalHelper.ToSignal(signal);
            var paramsType = signalClass.BaseType!.GetGenericArguments()[0];
            table[signal] = typed.MakeGenericMethod(signalClass, paramsType).CreateDelegate<Registration>();
        }
        return table;
    }

    private static IDisposable RegisterTyped<TSignal, TParams>(ISignalProcessor processor, Action<SignalParams?> callback, Func<float> priorityGetter, bool isPlayerReaction, IPowerOwner? owner)
        where TSignal : ASignal<TParams>
        where TParams : SignalParams =>
        processor.RegisterReaction<TSignal, TParams>(p => callback(p), priorityGetter, isPlayerReaction, owner);
}

using System.Reflection;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// Registers a reaction on a signal processor for a signal kind known only at run time, by the one
/// table from <see cref="SignalType"/> to the typed registration of its signal class.
/// </summary>
public static class SignalRegistrar
{
    private delegate IDisposable Registration(ISignalProcessor processor, Action<SignalParams?> callback, Func<float> priorityGetter, bool isPlayerReaction, IPowerOwner? owner);

    /// <summary>A registrable signal kind: its signal class and the typed registration for other processors.</summary>
    private readonly record struct Entry(Type SignalClass, int SignalId, Registration Typed);

    // Indexed by the kind's number: a combat registers hundreds of templates, each looking its kind up.
    private static readonly Entry?[] Entries = BuildEntries();

    // By the kind's number, what registering a template asks first: the number of its signal class (−1 for a kind that
    // cannot be registered) and the hubs that listen to it.
    private static readonly int[] SignalIdsByKind = Entries.Select(entry => entry?.SignalId ?? -1).ToArray();
    private static readonly Hub[] HubsByKind = BuildHubs();

    [Flags]
    private enum Hub : byte
    {
        None = 0,
        Unit = 1,
        Combat = 2,
        Shop = 4,
    }

    /// <summary>Whether the combat hub registers a reaction for the kind: a unit or a combat signal.</summary>
    internal static bool ReactsInCombat(SignalType signal) => (HubOf(signal) & (Hub.Unit | Hub.Combat)) != 0;

    /// <summary>Whether the shop hub registers a reaction for the kind: a unit or a shop signal.</summary>
    internal static bool ReactsInShop(SignalType signal) => (HubOf(signal) & (Hub.Unit | Hub.Shop)) != 0;

    private static Hub HubOf(SignalType signal) => (uint)signal < (uint)HubsByKind.Length ? HubsByKind[(int)signal] : Hub.None;

    private static Hub[] BuildHubs()
    {
        // Room for the whole unit range, members or not, as the range checks below answer for any number.
        var hubs = new Hub[Math.Max(Entries.Length, LastUnitSignal + 1)];
        for (int i = 0; i < hubs.Length; i++)
        {
            var signal = (SignalType)i;
            hubs[i] = (IsUnitSignal(signal) ? Hub.Unit : Hub.None) | (IsCombatSignal(signal) ? Hub.Combat : Hub.None) | (IsShopSignal(signal) ? Hub.Shop : Hub.None);
        }
        return hubs;
    }

    /// <summary>Ranges of the signal kinds by the hub that listens to them.</summary>
    public static bool IsUnitSignal(SignalType signal) => (int)signal is >= FirstUnitSignal and <= LastUnitSignal;

    private const int FirstUnitSignal = 201;
    private const int LastUnitSignal = 215;

    public static bool IsCombatSignal(SignalType signal) => signal is SignalType.OnCombatStart or SignalType.OnCombatEnd
        or SignalType.OnCombatAfterUnitAttack or SignalType.OnCombatBeforeUnitAttack or SignalType.OnCombatPreStart
        or SignalType.OnCombatUnitMovedToPosition or SignalType.OnCombatUnitAttack or SignalType.OnCombatUnitForcedMove;

    public static bool IsShopSignal(SignalType signal) => (int)signal is >= 101 and <= 108;

    /// <summary>Registers <paramref name="callback"/> for <paramref name="signal"/>; dispose the handle to remove it.</summary>
    /// <exception cref="NotImplementedException">The kind is not a signal that can be raised (Unknown, Instant, or no member).</exception>
    public static IDisposable Register(ISignalProcessor processor, SignalType signal, Action<SignalParams?> callback, Func<float> priorityGetter, bool isPlayerReaction, IPowerOwner? owner)
    {
        ArgumentNullException.ThrowIfNull(processor);
        var entry = EntryOf(signal);
        // The rules' own processor takes the callback as it is; another processor gets the typed registration.
        if (processor is SignalProcessor rules)
            return rules.RegisterReaction(entry.SignalClass, callback, priorityGetter, isPlayerReaction, owner);
        return entry.Typed(processor, callback, priorityGetter, isPlayerReaction, owner);
    }

    /// <summary>
    /// Registers <paramref name="reaction"/>, made by the caller, for <paramref name="signal"/>: the rules' own processor
    /// keeps it as it is and it is its own handle; another processor gets its callback and priority.
    /// </summary>
    /// <exception cref="NotImplementedException">The kind is not a signal that can be raised (Unknown, Instant, or no member).</exception>
    internal static IDisposable Register(ISignalProcessor processor, SignalType signal, Reaction reaction)
    {
        ArgumentNullException.ThrowIfNull(processor);
        if (processor is not SignalProcessor rules)
            return Register(processor, signal, reaction.Invoke, reaction.GetPriority, reaction.IsPlayerReaction, reaction.Owner);
        return rules.RegisterReaction(EntryOf(signal).SignalId, reaction);
    }

    /// <summary>Registers <paramref name="reaction"/> for <paramref name="signal"/> on the rules' own processor, which keeps it as its own handle.</summary>
    /// <exception cref="NotImplementedException">The kind is not a signal that can be raised (Unknown, Instant, or no member).</exception>
    internal static IDisposable Register(SignalProcessor processor, SignalType signal, Reaction reaction)
    {
        ArgumentNullException.ThrowIfNull(processor);
        var ids = SignalIdsByKind;
        int id = (uint)signal < (uint)ids.Length ? ids[(int)signal] : -1;
        if (id < 0)
            throw NoReactionFor(signal);
        return processor.RegisterReaction(id, reaction);
    }

    private static NotImplementedException NoReactionFor(SignalType signal) => new($"No reaction can be registered for signal type {(int)signal}.");

    private static Entry EntryOf(SignalType signal) =>
        (uint)signal < (uint)Entries.Length && Entries[(int)signal] is { } entry
            ? entry
            : throw NoReactionFor(signal);

    private static Entry?[] BuildEntries()
    {
        var typed = typeof(SignalRegistrar).GetMethod(nameof(RegisterTyped), BindingFlags.NonPublic | BindingFlags.Static)!;
        var kinds = Enum.GetValues<SignalType>().Where(signal => signal is not (SignalType.Unknown or SignalType.Instant)).ToList();
        var table = new Entry?[kinds.Max(signal => (int)signal) + 1];
        foreach (var signal in kinds)
        {
            var signalClass = SignalHelper.ToSignal(signal);
            var paramsType = signalClass.BaseType!.GetGenericArguments()[0];
            table[(int)signal] = new Entry(signalClass, SignalIds.Of(signalClass), typed.MakeGenericMethod(signalClass, paramsType).CreateDelegate<Registration>());
        }
        return table;
    }

    private static IDisposable RegisterTyped<TSignal, TParams>(ISignalProcessor processor, Action<SignalParams?> callback, Func<float> priorityGetter, bool isPlayerReaction, IPowerOwner? owner)
        where TSignal : ASignal<TParams>
        where TParams : SignalParams =>
        processor.RegisterReaction<TSignal, TParams>(p => callback(p), priorityGetter, isPlayerReaction, owner);
}

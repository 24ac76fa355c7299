namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The number of the signal class <typeparamref name="TSignal"/> (see <see cref="SignalIds"/>), looked up once.</summary>
internal static class SignalId<TSignal>
    where TSignal : ISignal
{
    public static readonly int Value = SignalIds.Of(typeof(TSignal));
}

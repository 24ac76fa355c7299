using System.Runtime.CompilerServices;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// The rules' one random source, <see cref="RulesContext.SharedRandom"/> of the calling flow's context:
/// identifiers, target picks, bots, backgrounds, percentage rolls (<c>GetNextInt(1, 101)</c>), the data
/// manager's draws, the weighted choices and each combat's tie-break coin. Unseeded unless a host, a
/// tool or a test sets a seeded one; a seeded source replays the same draws for the same calls. A
/// seeded source is not thread-safe: one game's main thread draws from it.
/// </summary>
public static class RandomNumberGenerator
{
    /// <summary>The source as a <see cref="Random"/> for the draws that take one; every call goes to the current context's source.</summary>
    public static Random Shared { get; } = new SharedRandom();

    /// <summary>A uniform integer with min ≤ result &lt; max; min when the two are equal.</summary>
    /// <exception cref="ArgumentOutOfRangeException">min is greater than max.</exception>
    public static int GetNextInt(int min, int max) => Source.Next(min, max);

    /// <summary>
    /// A stream of its own, seeded from one draw of the source: for work that runs beside the commands,
    /// so that its timing cannot change what the commands draw. While no flow has a source of its own, every flow
    /// draws from the runtime's thread-safe generator, which replays nothing: it is then its own split.
    /// </summary>
    public static Random Split() => anyOwnSource ? new(Source.Next()) : Random.Shared;

    /// <summary>
    /// Starts <paramref name="work"/> (asynchronous work that goes on beside the commands) on a stream
    /// split from the source now: it and everything it awaits draw from that stream, while the caller
    /// goes on drawing from the source.
    /// </summary>
    public static Task<T> WithOwnStream<T>(Func<Task<T>> work)
    {
        ArgumentNullException.ThrowIfNull(work);
        var previous = flowStream.Value;
        flowStream.Value = Split();
        try
        {
            return work();
        }
        finally
        {
            flowStream.Value = previous;
        }
    }

    // The stream of a piece of side work, seen by its flow only (see WithOwnStream).
    private static readonly AsyncLocal<Random?> flowStream = new();

    private static Random Source
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => anyOwnSource ? LookUpSource() : Random.Shared;
    }

    // Out of line: the lookup is only taken once some context has a source of its own.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static Random LookUpSource() => flowStream.Value ?? RulesContext.Current.SharedRandom;

    // False until some context is given a source other than the runtime's generator (a seed, a test's source); until then
    // every flow's source is that generator (splits of it included), and it is taken without looking up the flow.
    // Never set back: a process that seeded once looks its flows up from then on.
    private static volatile bool anyOwnSource;

    /// <summary>
    /// False while every flow draws from the runtime's generator (see <see cref="Current"/>): a caller that would look its
    /// flow's source up may then take <see cref="Random.Shared"/> without looking.
    /// </summary>
    internal static bool AnyOwnSource => anyOwnSource;

    /// <summary>Notes that a context's source becomes <paramref name="source"/>, before it is put in place.</summary>
    internal static void NoteOwnSource(Random? source)
    {
        if (source is not null && !ReferenceEquals(source, Random.Shared))
            anyOwnSource = true;
    }

    /// <summary>The source itself, for a run of draws taken at once (it is looked up once, not per draw).</summary>
    internal static Random Current => Source;

    /// <summary>
    /// Where the calling flow draws, for work that stays on this flow from start to end (a combat, a shop
    /// operation): its source is then read without looking the flow up. A new seed of the context still counts.
    /// </summary>
    internal static FlowSource Pin() => new(flowStream.Value, RulesContext.Current);

    /// <summary>The stream or context a flow drew from when pinned (see <see cref="Pin"/>).</summary>
    internal readonly struct FlowSource(Random? stream, RulesContext context)
    {
        public Random Current => stream ?? context.SharedRandom;
    }

    private sealed class SharedRandom : Random
    {
        public override int Next() => Source.Next();

        public override int Next(int maxValue) => Source.Next(maxValue);

        public override int Next(int minValue, int maxValue) => Source.Next(minValue, maxValue);

        public override long NextInt64() => Source.NextInt64();

        public override long NextInt64(long maxValue) => Source.NextInt64(maxValue);

        public override long NextInt64(long minValue, long maxValue) => Source.NextInt64(minValue, maxValue);

        public override double NextDouble() => Source.NextDouble();

        public override float NextSingle() => Source.NextSingle();

        public override void NextBytes(byte[] buffer) => Source.NextBytes(buffer);

        public override void NextBytes(Span<byte> buffer) => Source.NextBytes(buffer);

        protected override double Sample() => Source.NextDouble();
    }
}

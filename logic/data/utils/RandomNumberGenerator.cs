namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// The rules' one random source: identifiers, target picks, bots, backgrounds, percentage rolls
/// (<c>GetNextInt(1, 101)</c>), the data manager's draws, the weighted choices and each combat's
/// tie-break coin. Unseeded unless a host or a tool seeds it; a seeded source replays the same draws
/// for the same calls. Unseeded it is the runtime's thread-safe shared generator. A seeded source
/// belongs to the logical flow that seeds it (a game's main thread and the work it starts), so games
/// played side by side in one process (tests) keep their own draws; it is not thread-safe.
/// </summary>
public static class RandomNumberGenerator
{
    private static readonly AsyncLocal<Random?> seeded = new();

    private static Random random => seeded.Value ?? Random.Shared;

    /// <summary>The source as a <see cref="Random"/> for the draws that take one; every call goes to the current source.</summary>
    public static Random Shared { get; } = new SharedRandom();

    /// <summary>Replaces the source by one seeded with <paramref name="seed"/>.</summary>
    public static void UseSeed(int seed) => seeded.Value = new Random(seed);

    /// <summary>Replaces the source by <paramref name="source"/> (tests that script the draws); null goes back to the unseeded source.</summary>
    public static void Use(Random? source) => seeded.Value = source;

    /// <summary>A uniform integer with min ≤ result &lt; max; min when the two are equal.</summary>
    /// <exception cref="ArgumentOutOfRangeException">min is greater than max.</exception>
    public static int GetNextInt(int min, int max) => random.Next(min, max);

    /// <summary>
    /// A stream of its own, seeded from one draw of this source: for work that runs beside the commands,
    /// so that its timing cannot change what the commands draw.
    /// </summary>
    public static Random Split() => new(random.Next());

    private sealed class SharedRandom : Random
    {
        public override int Next() => random.Next();

        public override int Next(int maxValue) => random.Next(maxValue);

        public override int Next(int minValue, int maxValue) => random.Next(minValue, maxValue);

        public override long NextInt64() => random.NextInt64();

        public override long NextInt64(long maxValue) => random.NextInt64(maxValue);

        public override long NextInt64(long minValue, long maxValue) => random.NextInt64(minValue, maxValue);

        public override double NextDouble() => random.NextDouble();

        public override float NextSingle() => random.NextSingle();

        public override void NextBytes(byte[] buffer) => random.NextBytes(buffer);

        public override void NextBytes(Span<byte> buffer) => random.NextBytes(buffer);

        protected override double Sample() => random.NextDouble();
    }
}

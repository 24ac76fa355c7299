namespace Vostrane.Tamrins.Core.Logic;

/// <summary>Random identifiers, the hand-over to the main thread, signal damage kinds, the version code.</summary>
public static partial class GameTool
{
    public const string uid_chars = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";

    /// <summary>
    /// A random identifier whose length is drawn in [min, max) (exactly min when the two are equal),
    /// each character uniform over <see cref="uid_chars"/>. A length below 1 gives empty text.
    /// Shop cards use (9, 15), signal parameter records (8, 8).
    /// </summary>
    public static string GenerateRandomID(int min, int max)
    {
        var random = RandomNumberGenerator.Current;
        int length = random.Next(min, max);
        if (length < 1)
            return string.Empty;

        return string.Create(length, random, static (chars, source) =>
        {
            for (int i = 0; i < chars.Length; i++)
                chars[i] = uid_chars[source.Next(0, uid_chars.Length)];
        });
    }

    /// <summary>
    /// The draws of <c>GenerateRandomID(8, 8)</c>, the identifier of a signal raising, taken from the source in the
    /// same calls, kept as eight character indices (a byte each) instead of text: most raisings never show theirs.
    /// </summary>
    internal static ulong DrawSignalIdentifier() => DrawSignalIdentifier(RandomNumberGenerator.Current);

    /// <summary>The same draws from <paramref name="random"/>, the source already looked up.</summary>
    internal static ulong DrawSignalIdentifier(Random random)
    {
        // An unseeded source replays nothing, so when its draws are taken cannot show: they wait until the text is read.
        if (ReferenceEquals(random, Random.Shared))
            return UndrawnSignalIdentifier;
        // The length draw of GenerateRandomID: always 8, but it is a draw.
        random.Next(SignalIdentifierLength, SignalIdentifierLength);
        return DrawFrom(random);
    }

    /// <summary>The text of the draws of <see cref="DrawSignalIdentifier"/>: what <c>GenerateRandomID(8, 8)</c> returns for them.</summary>
    internal static string SignalIdentifierText(ulong draws) =>
        string.Create(SignalIdentifierLength, draws == UndrawnSignalIdentifier ? DrawFrom(Random.Shared) : draws, static (chars, indices) =>
        {
            for (int i = 0; i < chars.Length; i++)
                chars[i] = uid_chars[(int)((indices >> (8 * i)) & 0xFF)];
        });

    private static ulong DrawFrom(Random random)
    {
        ulong draws = 0;
        for (int i = 0; i < SignalIdentifierLength; i++)
            draws |= (ulong)random.Next(0, uid_chars.Length) << (8 * i);
        return draws;
    }

    private const int SignalIdentifierLength = 8;

    // No draw is a byte of 0xFF (a draw is below 62), so this stands for draws not taken yet.
    private const ulong UndrawnSignalIdentifier = ulong.MaxValue;

    /// <summary>A new random identifier (version 4) drawn from the rules' random source, so a seeded game replays it too.</summary>
    public static Guid NewGuid()
    {
        Span<byte> bytes = stackalloc byte[16];
        RandomNumberGenerator.Shared.NextBytes(bytes);
        bytes[7] = (byte)((bytes[7] & 0x0F) | 0x40);
        bytes[8] = (byte)((bytes[8] & 0x3F) | 0x80);
        return new Guid(bytes);
    }

    /// <summary>The kind of damage a damage signal reports for a hit of the given kind.</summary>
    public static SignalDamageType GetDamageTypeFromTakeDamageType(UnitTakeDamageType type) => type switch
    {
        UnitTakeDamageType.Unknown => SignalDamageType.Unknown,
        UnitTakeDamageType.Clash => SignalDamageType.Clash,
        _ => SignalDamageType.Power,
    };
}

using System.Collections.Concurrent;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// The memo of power and condition parameter texts. A run is converted between its save record and the
/// live run many times, and each conversion reads and writes the same few hundred small texts again;
/// this keeps each text parsed once and each record content written once. Results are exactly those of
/// <see cref="GameJson"/>. Safe on any thread, without a lock on the way of a known text: games of several
/// rules contexts in one process share it (it holds texts and records, no state of a game).
/// </summary>
public static class ParameterTexts
{
    /// <summary>Past this many kept texts in one direction the memo forgets them all, so odd streams of texts stay bounded.</summary>
    public const int MaxKeptTexts = 20_000;

    private static readonly ConcurrentDictionary<(Type RecordType, string Text), object?> Records = new();
    private static readonly ConcurrentDictionary<object, string> Texts = new(ParameterRecordContent.Instance);
    private static int keptRecords;
    private static int keptTexts;

    /// <summary>
    /// <paramref name="text"/> read as a <paramref name="recordType"/>, as <see cref="GameJson.Deserialize(string, Type)"/>
    /// reads it. Each call hands out a record of its own that the caller may keep and change.
    /// </summary>
    /// <exception cref="Newtonsoft.Json.JsonException">The text is not valid JSON for the record; nothing is kept.</exception>
    public static object? Read(string text, Type recordType)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(recordType);
        if (ParameterRecordShape.Of(recordType) is not { } shape)
            return GameJson.Deserialize(text, recordType);

        if (!Records.TryGetValue((recordType, text), out var record))
        {
            record = GameJson.Deserialize(text, recordType);
            Keep(Records, (recordType, text), record, ref keptRecords);
        }
        // Without type names in the text the reader gives exactly a recordType, so its shape copies it whole.
        return record is null ? null : shape.Copy(record);
    }

    /// <inheritdoc cref="Read(string, Type)"/>
    public static T? Read<T>(string text) where T : class => (T?)Read(text, typeof(T));

    /// <summary>
    /// Exactly <see cref="GameJson.Serialize"/> of <paramref name="record"/>. The memo keeps a copy of the
    /// record as it is now, so later changes to the caller's record are written afresh.
    /// </summary>
    public static string Write(object? record)
    {
        if (record is null || ParameterRecordShape.Of(record.GetType()) is not { } shape)
            return GameJson.Serialize(record);

        if (Texts.TryGetValue(record, out var known))
            return known;
        var kept = shape.Copy(record);
        var text = GameJson.Serialize(kept);
        Keep(Texts, kept, text, ref keptTexts);
        return text;
    }

    /// <summary>Adds an entry (a twin added meanwhile wins: both are equal); past the bound the memo starts again empty.</summary>
    private static void Keep<TKey, TValue>(ConcurrentDictionary<TKey, TValue> memo, TKey key, TValue value, ref int count) where TKey : notnull
    {
        if (!memo.TryAdd(key, value))
            return;
        if (Interlocked.Increment(ref count) <= MaxKeptTexts)
            return;
        memo.Clear();
        Interlocked.Exchange(ref count, 0);
    }
}

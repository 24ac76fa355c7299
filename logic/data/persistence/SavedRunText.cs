using System.Buffers;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// The compact JSON of the one record of a run file's text. The save writes the record's wrapper serialised with
/// layout; without the layout that text is exactly the wrapper's compact serialisation, from which the record is
/// cut out. So the file and the cloud copy come from one serialisation.
/// </summary>
internal static class SavedRunText
{
    private const string Opening = "{\"Values\":[";
    private const string Closing = "]}";

    /// <summary>The record's compact text, from the text of a wrapper that holds exactly one record (as the save writes it); null for a text of another shape.</summary>
    public static string? RecordOf(string fileText)
    {
        var buffer = ArrayPool<char>.Shared.Rent(fileText.Length);
        try
        {
            var compact = buffer.AsSpan(0, JsonLayout.Strip(fileText, buffer));
            if (!compact.StartsWith(Opening, StringComparison.Ordinal) || !compact.EndsWith(Closing, StringComparison.Ordinal))
                return null;
            return new string(compact[Opening.Length..^Closing.Length]);
        }
        finally
        {
            ArrayPool<char>.Shared.Return(buffer);
        }
    }
}

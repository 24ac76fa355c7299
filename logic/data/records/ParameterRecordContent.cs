namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// Compares parameter records by class and content, for the memo of written texts. Only records of a
/// class with a <see cref="ParameterRecordShape"/> are ever compared.
/// </summary>
internal sealed class ParameterRecordContent : IEqualityComparer<object>
{
    public static ParameterRecordContent Instance { get; } = new();

    private ParameterRecordContent()
    {
    }

    public new bool Equals(object? a, object? b)
    {
        if (ReferenceEquals(a, b))
            return true;
        if (a is null || b is null || a.GetType() != b.GetType())
            return false;
        return ParameterRecordShape.Of(a.GetType())!.ContentEquals(a, b);
    }

    public int GetHashCode(object record) =>
        HashCode.Combine(record.GetType(), ParameterRecordShape.Of(record.GetType())!.ContentHash(record));
}

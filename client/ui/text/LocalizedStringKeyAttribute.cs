namespace Vostrane.Tamrins.Core.Client.Ui.Text;

/// <summary>
/// Marks a field of a data record that holds the key of a localised text, naming the string tables it may come
/// from; editor tools offer those keys. Nothing reads it while the game runs beyond these values.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class LocalizedStringKeyAttribute : Attribute
{
    public LocalizedStringKeyAttribute(params string[] tableNames) => TableNames = tableNames;

    public LocalizedStringKeyAttribute(bool useCosmeticOwnerTypeFilter, params string[] tableNames)
        : this(tableNames) => UseCosmeticOwnerTypeFilter = useCosmeticOwnerTypeFilter;

    public LocalizedStringKeyAttribute(bool useTableProvider, bool useCosmeticOwnerTypeFilter, params string[] tableNames)
        : this(useCosmeticOwnerTypeFilter, tableNames) => UseTableProvider = useTableProvider;

    public IReadOnlyList<string>? TableNames { get; }

    public bool UseCosmeticOwnerTypeFilter { get; }

    /// <summary>The table comes from the record itself.</summary>
    public bool UseTableProvider { get; }

    public string? FirstTableName => TableNames is { Count: > 0 } names ? names[0] : null;
}

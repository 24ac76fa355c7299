namespace Vostrane.Tamrins.Core.Client.Ui.Views;

/// <summary>Marks a field to be edited as a choice among the sorting layers; no behaviour at run time.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SortingLayerAttribute : Attribute
{
}

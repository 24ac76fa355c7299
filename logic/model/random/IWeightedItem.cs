namespace Vostrane.Tamrins.Core.Logic;

/// <summary>An entry of a weighted draw; its chance is its weight over the sum of the list's weights.</summary>
public interface IWeightedItem
{
    int RandomWeight { get; set; }
}

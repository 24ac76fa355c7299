namespace Vostrane.Tamrins.Core.Logic;

/// <summary>A record carrying the item of the event (bought, given, or owning the power).</summary>
public interface IItemSignalParams
{
    Item? Item { get; set; }
}

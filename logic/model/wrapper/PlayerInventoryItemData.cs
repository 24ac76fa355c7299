namespace Vostrane.Tamrins.Core.Logic;

/// <summary>Instance data of an unlocked hero (T a GUID) or clan (T a string) in the cloud economy inventory.</summary>
public class PlayerInventoryItemData<T>
{
    /// <summary>The hero's GUID or the clan's identifier.</summary>
    public T? ItemIdentifier { get; set; }

    public DateTime FirstUnlockedDate { get; set; }

    public DateTime FullUnlockedDate { get; set; }

    /// <summary>Unlocked for good.</summary>
    public bool FullUnlocked { get; set; }

    /// <summary>Until when it counts as unlocked without a full unlock; the rules never set it.</summary>
    public DateTime TempUnlockedUntil { get; set; }
}

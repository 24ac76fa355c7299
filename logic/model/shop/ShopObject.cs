using Vostrane.Tamrins.Core.Logic.Powers;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// Base of every shop card: an identifier that commands name the card by, the frozen mark and the price.
/// Every card is a power target.
/// </summary>
public abstract class ShopObject : IPowerTargettable
{
    /// <summary>Made once with the card (9 to 14 letters and digits) and never changed.</summary>
    public string? Id { get; set; }

    /// <summary>A frozen card survives rerolls and shop starts.</summary>
    public bool IsFrozen { get; set; }

    /// <summary>The gold that buying the card takes; only cost-changing powers change it after it is made.</summary>
    public int Cost { get; set; }

    public virtual void ToggleFrozen() => IsFrozen = !IsFrozen;

    /// <summary>A fresh random identifier for a new card. Identifiers are not checked against the shop's other cards.</summary>
    public static string NewCardId() => GameTool.GenerateRandomID(9, 15);
}

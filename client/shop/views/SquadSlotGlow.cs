using Vostrane.Tamrins.Core.Client.Ui.Cards;

namespace Vostrane.Tamrins.Core.Client.Shop;

/// <summary>A squad slot's glow: it shows the targettable colour while a unit card is dragged and the slot is empty.</summary>
public sealed class SquadSlotGlow : GlowLogic
{
    public bool targettable;
    public bool hasUnit;

    public void SetTargettable(bool value)
    {
        if (targettable == value)
            return;
        targettable = value;
        UpdateGlow();
    }

    public void SetHasUnit(bool value)
    {
        if (hasUnit == value)
            return;
        hasUnit = value;
        UpdateGlow();
    }

    private void UpdateGlow()
    {
        if (targettable && !hasUnit)
            Activate(GlowPriorities.TargettableKey, Palette.TargettableColor, GlowPriorities.PRIORITY_TARGETTABLE);
        else
            Deactivate(GlowPriorities.TargettableKey);
    }
}

/*
 * Names the flag that CardGlow.SetAnimationBool stores before refreshing its target glows.
 */
namespace Vostrane.Tamrins.Core.Client.Ui.Cards;

public enum CardGlowParams
{
    Targettable = 0,
    Equipped = 1,
    IsDraggingEquipment = 2,
}

/*
 * Names the unit stat that a ThresholdFeedback carries beside its threshold.
 */
namespace Vostrane.Tamrins.Core.Client.Ui.Cards;

public enum ThresholdStatType
{
    Health = 0,
    Attack = 1,
    Level = 2,
}

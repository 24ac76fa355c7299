using Vostrane.Tamrins.Core.Client.Ui.Cards;

namespace Vostrane.Tamrins.Core.Client.Hub.Views;

/// <summary>What the card and the full view use of a king-of-the-hill preview card; the preview implements it.</summary>
public interface IKothCardView : IFocusable
{
    bool isUiCard { get; }

    CombatSimulationUnitData? DisplayedUnit { get; }

    void ChangeOrderForFullCard();

    void ResetOrderInlayer();
}

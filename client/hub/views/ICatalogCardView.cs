using Vostrane.Tamrins.Core.Client.Ui.Cards;

namespace Vostrane.Tamrins.Core.Client.Hub.Views;

/// <summary>What the card and the full view use of a catalogue cell; the catalogue implements it.</summary>
public interface ICatalogCardView : IFocusable
{
    bool isUiCard { get; }

    ICosmeticSkinOwner? CosmeticSkinOwner { get; }

    /// <summary>Raises the cell's sorting order for its full view.</summary>
    void ChangeOrderForFullCard();

    void ResetOrderInlayer();

    IReadOnlyList<string> GetTooltips(int level);

    bool IsUnitCard();

    Guid GetUnitId();

    void UpdateVisuals(CosmeticSkinDefinition skin);
}

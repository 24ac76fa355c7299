namespace Vostrane.Tamrins.Core.Client.Ui.Cards;

/// <summary>The hand's mobile selection flag, as the cards set and read it (the shop's hand implements it).</summary>
public interface IMobileCardSelection
{
    bool IsMobileSelectingCard { get; set; }
}

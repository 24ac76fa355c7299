namespace Vostrane.Tamrins.Core.Client.Ui.Cards;

/// <summary>The data asset of one clan's card colours.</summary>
public sealed class ClanVisualDataSO
{
    public ClanVisualData VisualData = new();
}

namespace Vostrane.Tamrins.Core.Client.Ui.Cards;

/// <summary>The data asset of one hero's visual data.</summary>
public sealed class HeroVisualDataSO
{
    public HeroVisualData VisualData = new();
}

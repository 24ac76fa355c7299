namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The answer of the hero list of a collection.</summary>
public class HeroDataResponse
{
    public List<HeroModel>? HeroDatas;
}

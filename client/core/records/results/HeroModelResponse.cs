namespace Vostrane.Tamrins.Core.Client;

/// <summary>The heroes of a collection.</summary>
public class HeroModelResponse
{
    public List<HeroModel>? HeroDatas { get; set; }
}

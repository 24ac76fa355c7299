namespace Vostrane.Tamrins.Core.Logic;

/// <summary>Several records of one kind that happened together, in the order they happened.</summary>
public class GroupedActionParameter<T> : BaseLogActionParameter where T : BaseLogActionParameter
{
    public List<T>? ActionParameters { get; set; }
}

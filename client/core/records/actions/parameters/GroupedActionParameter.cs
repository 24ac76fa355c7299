namespace Vostrane.Tamrins.Core.Client;

/// <summary>Several records of one kind that happened together, one per affected unit or card, in order.</summary>
public class GroupedActionParameter<T> : BaseLogActionParameter where T : BaseLogActionParameter
{
    public List<T>? ActionParameters { get; set; }
}

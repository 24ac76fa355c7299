namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The parameters of a reputation power.</summary>
public class ChangeReputationPowerParameter : BasePowerParameter
{
    /// <summary>Signed change of the squad's reputation.</summary>
    public int ReputationChange { get; set; }
}

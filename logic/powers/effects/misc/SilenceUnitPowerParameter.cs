namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The parameters of a silence power.</summary>
public class SilenceUnitPowerParameter : BasePowerParameter
{
    /// <summary>The silence wears off; false makes it permanent.</summary>
    public bool RevertSilence { get; set; }

    /// <summary>What wears the silence down: blocked activations or shop starts.</summary>
    public SilenceRevertCondition SilenceRevertCondition { get; set; }

    /// <summary>How many of them; at least 1 is used.</summary>
    public int NumberOfTickBeforeRevert { get; set; }
}

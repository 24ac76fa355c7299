namespace DTOs;

/// <summary>The archived form of one silence of a unit.</summary>
public class SilenceRevertInformation
{
    /// <summary>The silence never wears off.</summary>
    public bool IsPermenent { get; set; }

    public SilenceRevertCondition RevertCondition { get; set; }

    /// <summary>Remaining count before it wears off.</summary>
    public int NumberOrTickBeforeRevert { get; set; }
}

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>One silence on a squad unit; added by the silence effect, counted down by its revert condition.</summary>
public class SilenceInformation
{
    /// <summary>A permanent silence never expires, though it is counted down like the others.</summary>
    public bool IsPermenent { get; set; }

    public SilenceRevertCondition RevertCondition { get; set; }

    /// <summary>How many occurrences of the revert condition are left.</summary>
    public int NumberOrTickBeforeRevert { get; set; }

    public static SilenceInformation Clone(SilenceInformation toClone) => new()
    {
        IsPermenent = toClone.IsPermenent,
        RevertCondition = toClone.RevertCondition,
        NumberOrTickBeforeRevert = toClone.NumberOrTickBeforeRevert,
    };
}

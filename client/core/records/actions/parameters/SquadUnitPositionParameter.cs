namespace Vostrane.Tamrins.Core.Client;

/// <summary>One unit's position change or removal (elements of codes 106 and 305, and of the moves of 301).</summary>
public class SquadUnitPositionParameter : BaseLogActionParameter
{
    public bool IsPlayerUnit { get; set; }

    public int OriginalSquadPosition { get; set; }

    public int NewSquadPosition { get; set; }

    public RemoveUnitAnimationTag AnimationTag { get; set; }
}

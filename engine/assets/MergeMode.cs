namespace Vostrane.Tamrins.Engine.Assets;

/// <summary>How the labels of a location query combine.</summary>
public enum MergeMode
{
    /// <summary>A location matches when it carries any of the labels.</summary>
    Union,

    /// <summary>A location matches when it carries every label.</summary>
    Intersection,
}

namespace Vostrane.Tamrins.Engine.Scenes;

/// <summary>How much loading work the engine does per frame in the background: more is faster, less leaves more frame time.</summary>
public enum LoadingPriority
{
    Low = 1,
    BelowNormal = 2,
    Normal = 3,
    High = 4,
}

/*
 * Names the states of a load; None is the default value.
 */
namespace Vostrane.Tamrins.Engine.Assets;

public enum AssetLoadStatus
{
    /// <summary>Still loading.</summary>
    None,
    Succeeded,
    Failed,
}

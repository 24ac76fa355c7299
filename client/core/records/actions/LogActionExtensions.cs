namespace Vostrane.Tamrins.Core.Client;

public static class LogActionExtensions
{
    /// <summary>
    /// Whether the entry's own record launches a projectile (GoldChange, GainItem, UnitMoved, DestroyUnit). Grouped entries give false
    /// even when their elements name sources and targets.
    /// </summary>
    public static bool IsProjectileAction(this LogAction? action) => action?.Parameters is IProjectileParameter;
}

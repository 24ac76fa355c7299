using Vostrane.Tamrins.Core.Logic;

namespace Vostrane.Tamrins.Core.Shared;

/// <summary>
/// Where the rules find the cosmetics service, read at each use. The client puts its cosmetics manager
/// here when that starts; until then (and when set to null) the null service answers. Main thread.
/// </summary>
public static class CosmeticsServiceLocator
{
    /// <summary>The service of the current rules context.</summary>
    public static ICosmeticsService Current
    {
        get => RulesContext.Current.Cosmetics ?? NullCosmeticsService.Instance;
        set => RulesContext.Current.Cosmetics = value;
    }
}

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The answer of a hero power upgrade; not a <see cref="BaseResult"/>.</summary>
public class ShopTierLevelUpResult
{
    /// <summary>The log of the shop start the upgrade set off; empty when it set off none.</summary>
    public List<LogAction>? ShopStartLog { get; set; }

    public ShopTierUpResultEnum ShopTierUpResult { get; set; }
}

namespace Vostrane.Tamrins.Core.Client;

/// <summary>The base of every action-log parameter record; on its own, the empty record of the ShopTierUpgradeFailed, FailedDrawCard and UnitMoveFailed.</summary>
public class BaseLogActionParameter
{
}

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// Base of every action-log parameter record; on its own an empty record, written as "{}" (codes
/// ShopTierUpgradeFailed, FailedDrawCard and UnitMoveFailed). Every public member of a record kind is written under its declared name.
/// </summary>
public class BaseLogActionParameter
{
}

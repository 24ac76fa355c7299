namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// Base of every action-log parameter record; on its own an empty record, written as "{}" (codes
/// 211, 218 and 304). Every public member of a record kind is written under its declared name.
/// </summary>
public class BaseLogActionParameter
{
}

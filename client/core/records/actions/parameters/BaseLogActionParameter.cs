namespace Vostrane.Tamrins.Core.Client;

/// <summary>The base of every action-log parameter record; on its own, the empty record of the codes 211, 218 and 304.</summary>
public class BaseLogActionParameter
{
}

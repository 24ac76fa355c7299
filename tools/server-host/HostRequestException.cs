namespace Vostrane.Tamrins.ServerHost;

/// <summary>A line the host cannot act on; it is answered with the message.</summary>
public sealed class HostRequestException(string message) : Exception(message);

namespace Vostrane.Tamrins.Core.Client.Gateway;

/// <summary>A failure the server reported, logged by the gateway with the server's own text as its message.</summary>
public sealed class ServerCallException(string? message) : Exception(message)
{
}

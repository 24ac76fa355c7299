namespace Vostrane.Tamrins.Client.Tests.Core;

/// <summary>
/// Tests of client singletons run one at a time: scene managers with a static instance, the static main-thread
/// worker, and the asset and cosmetics managers (the latter becomes the rules' cosmetics service; start-up events
/// go over the global bus).
/// </summary>
[CollectionDefinition(Name)]
public sealed class ClientSingletonsCollection
{
    public const string Name = "Client singletons";
}

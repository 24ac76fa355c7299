namespace Vostrane.Tamrins.Client.Tests.Assets;

/// <summary>
/// Tests that run the asset and cosmetics managers: both register a static instance, the cosmetics manager becomes
/// the rules' cosmetics service, and start-up events go over the global bus, so these tests run one at a time.
/// </summary>
[CollectionDefinition(Name)]
public sealed class ClientSingletons
{
    public const string Name = "Client singletons";
}

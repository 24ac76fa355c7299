namespace Vostrane.Tamrins.Client.Tests.Core;

/// <summary>Tests of scene singletons with a static instance (and of the static main-thread worker) run one at a time.</summary>
[CollectionDefinition(Name)]
public sealed class ClientSingletonsCollection
{
    public const string Name = "Client singletons";
}

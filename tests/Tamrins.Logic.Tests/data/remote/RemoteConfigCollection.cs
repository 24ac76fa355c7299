namespace Vostrane.Tamrins.Logic.Tests.Data.Remote;

/// <summary>Tests of the remote reads, whose service, clock, caches and holder are process-wide.</summary>
[CollectionDefinition(Name)]
public class RemoteConfigCollection
{
    public const string Name = "RemoteConfig";
}

namespace Vostrane.Tamrins.Logic.Tests.Data.Catalogue;

/// <summary>Tests that put a fixture data manager in place of the process-wide instance.</summary>
[CollectionDefinition(Name)]
public class DataManagerInstanceCollection
{
    public const string Name = "DataManagerInstance";
}

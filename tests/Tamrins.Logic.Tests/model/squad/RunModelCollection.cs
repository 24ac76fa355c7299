using Vostrane.Tamrins.Logic.Tests.Powers.Templates;

namespace Vostrane.Tamrins.Logic.Tests.Model.Squads;

/// <summary>
/// The run-model tests share the runtime power factory with the template tests, and the shared
/// constants and achievement tracker among themselves: they run in the factory's collection.
/// </summary>
public static class RunModelCollection
{
    public const string Name = RuntimePowerFactoryCollection.Name;
}

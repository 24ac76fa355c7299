namespace Vostrane.Tamrins.Logic.Tests.Data.Utils;

/// <summary>Tests that create dispatchers replace the process-wide worker, so they run one at a time.</summary>
[CollectionDefinition(Name)]
public class MainThreadDispatcherCollection
{
    public const string Name = "MainThreadDispatcher";
}

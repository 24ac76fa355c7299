namespace Vostrane.Tamrins.Services.Tests.Threading;

/// <summary>Tests that create dispatchers replace the process-wide worker, so they run one at a time.</summary>
[CollectionDefinition(Name)]
public class MainThreadDispatcherCollection
{
    public const string Name = "MainThreadDispatcher";
}

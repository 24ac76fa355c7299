using Vostrane.Tamrins.Core.Logic;

namespace Vostrane.Tamrins.Logic.Tests.Data.Cloud;

/// <summary>
/// A test class that plays each test in a rules context of its own and opens a fresh <see cref="CloudTestBed"/>
/// in it before the test and closes it after; with <see cref="LoadsRemoteConfig"/> the rules also read the bed's
/// remote configuration and have their shared constants loaded. The context keeps the rules' state of one
/// test from every other, so these tests run side by side.
/// </summary>
public abstract class CloudTestBase : IAsyncLifetime
{
    /// <summary>Enters the test's own context: the constructor runs in the flow of the test and of its set-up.</summary>
    protected CloudTestBase()
    {
        Context = new RulesContext();
        Context.Enter();
    }

    /// <summary>The rules context of this test.</summary>
    protected RulesContext Context { get; }

    protected CloudTestBed Bed { get; private set; } = null!;

    /// <summary>The bed's clock at the start of each test; null for its default.</summary>
    protected virtual DateTime? StartTime => null;

    protected virtual bool LoadsRemoteConfig => true;

    /// <summary>Where the bed's folder goes; null for the temporary folder.</summary>
    protected virtual string? BedParentFolder => null;

    /// <summary>Runs once the bed is open, before the remote configuration is read.</summary>
    protected virtual void Configure(CloudTestBed bed)
    {
    }

    public async Task InitializeAsync()
    {
        Bed = await CloudTestBed.OpenAsync(StartTime, BedParentFolder);
        Configure(Bed);
        if (LoadsRemoteConfig)
            await Bed.UseRemoteConfigAsync();
    }

    public virtual Task DisposeAsync()
    {
        Bed.Dispose();
        return Task.CompletedTask;
    }
}

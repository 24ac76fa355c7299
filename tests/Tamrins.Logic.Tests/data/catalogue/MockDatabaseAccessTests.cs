/*
 * Follows the callback of MockDatabaseAccess through its synchronous, awaitable and callback-only
 * reads: whether it runs, what load it is given and where an exception thrown in it ends up. xUnit
 * builds a new instance of the class for each test, so each one reads through a FileAssetStore
 * over a fixture of its own, disposed afterwards.
 */
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Logic.Tests.Data.Catalogue;

public sealed class MockDatabaseAccessTests : IDisposable
{
    private readonly CatalogueFixture data = new();
    private readonly MockDatabaseAccess database;

    public MockDatabaseAccessTests() => database = new MockDatabaseAccess(new FileAssetStore(data.Dir));

    public void Dispose() => data.Dispose();

    [Fact]
    public void A_synchronous_read_of_a_missing_key_runs_the_callback_once_with_a_failed_released_load()
    {
        var seen = new List<AssetLoad>();

        var text = database.AccessDatabaseSync("missing", seen.Add);

        Assert.Null(text);
        var load = Assert.Single(seen);
        Assert.False(load.Succeeded);
        Assert.True(load.IsReleased);
    }

    [Fact]
    public void A_failure_of_the_callback_of_a_synchronous_read_reaches_the_caller_and_the_load_is_released()
    {
        AssetLoad? seen = null;

        Assert.Throws<FormatException>(() => database.AccessDatabaseSync("units", load =>
        {
            // Kept outside the lambda so that the release can be checked once the exception has
            // left the read.
            seen = load;
            throw new FormatException("unreadable");
        }));

        Assert.True(seen!.IsReleased);
    }

    [Fact]
    public async Task A_failure_of_the_callback_of_an_asynchronous_read_completes_it_with_no_text_and_a_warning()
    {
        using var log = GameLog.Capture();

        var text = await database.AccessDatabaseTask("units", _ => throw new FormatException("unreadable"));

        Assert.Null(text);
        // Here the exception does not reach the awaiter as it does in the synchronous read, so the
        // warning has to carry both the key and the exception's message.
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("units") && m.Contains("unreadable"));
        // A second read of the same key must still give text: the failed callback may not spoil
        // later loads.
        Assert.NotNull(await database.AccessDatabaseTask("units", _ => { }));
    }

    [Fact]
    public async Task The_callback_form_returns_at_once_and_runs_the_callback_when_the_load_ends()
    {
        var finished = new TaskCompletionSource<AssetLoad>();

        database.AccessDatabase("DefaultClans", finished.SetResult);
        // The limit turns a callback that never runs into a TimeoutException instead of a hanging
        // test.
        var load = await finished.Task.WaitAsync(TimeSpan.FromSeconds(5));

        Assert.True(load.Succeeded);
        Assert.Contains("Scholars", load.Text);
    }
}

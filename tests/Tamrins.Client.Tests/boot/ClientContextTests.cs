/*
 * Shows that client state reached through static members belongs to the entered ClientContext and
 * follows the asynchronous flow. Two games run at once, each writes its own values, and both read
 * them back after an await.
 */
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Boot;
using Vostrane.Tamrins.Core.Client.Scenes;
using Vostrane.Tamrins.Engine.Hosting;
using Vostrane.Tamrins.Engine.Prefs;

namespace Vostrane.Tamrins.Client.Tests.Boot;

public sealed class ClientContextTests
{
    [Fact]
    public async Task Two_games_side_by_side_keep_their_own_services_load_state_and_awaited_work()
    {
        var bothWired = new Barrier(2);

        async Task<(bool Runtime, bool Preferences, string Scene)> Play(string scene)
        {
            // Declared before the host, so it is disposed after it and the host shuts down inside
            // its own context.
            using var entered = new ClientContext().Enter();
            using var host = new HeadlessHost();
            var preferences = new MemoryPlayerPreferences();
            GameTool.Runtime = host.Runtime;
            GameTool.Preferences = preferences;
            ClientContext.Current.SceneLoad.SceneToLoad = scene;
            // Neither game reads until both have written, so shared state would show the other's
            // values. The wait blocks its thread, which is why each game is started through
            // Task.Run.
            bothWired.SignalAndWait();
            // Resumes on another thread: the entered context goes with the awaited work.
            await Task.Run(() => { }).ConfigureAwait(false);
            return (GameTool.Runtime == host.Runtime, GameTool.Preferences == preferences, ClientContext.Current.SceneLoad.SceneToLoad);
        }

        var first = Task.Run(() => Play("First"));
        var second = Task.Run(() => Play("Second"));
        var results = await Task.WhenAll(first, second);

        Assert.Equal([(true, true, "First"), (true, true, "Second")], results);
        // The test's own flow entered neither context, so the first game's scene must not appear
        // here.
        Assert.NotEqual("First", ClientContext.Current.SceneLoad.SceneToLoad);
    }
}

using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Logic.Tests.Data.Cloud;
using Vostrane.Tamrins.Logic.Tests.Data.Persistence;
using Vostrane.Tamrins.Services;
using Vostrane.Tamrins.Services.Cloud;

namespace Vostrane.Tamrins.Logic.Tests.Scenarios.Run;

/// <summary>
/// An account transfer's adoption on one rules server: the phone plays a run, then signs in as the desktop player
/// that took its identity, and the login keeps the run save per account. The desktop account's first commands must
/// meet its own cloud copy, not the phone's local run: no cheat notice, and the phone's run kept for its account.
/// The test thread is the main thread: it pumps the main-thread queue while it waits.
/// </summary>
[Collection(WholeLogCollection.Name)]
public sealed class AdoptionRunSaveTests : CloudTestBase
{
    private MainThreadDispatcher dispatcher = null!;
    private MockServer server = null!;
    private LocalCloud? desktop;

    public override Task DisposeAsync()
    {
        dispatcher?.Unregister();
        desktop?.Dispose();
        return base.DisposeAsync();
    }

    private void Wait(Task task)
    {
        dispatcher.RunJobsUntil(task);
        task.GetAwaiter().GetResult();
    }

    private T Wait<T>(Task<T> task)
    {
        Wait((Task)task);
        return task.Result;
    }

    private Task<bool> Rename(Guid runId, string nickname) =>
        server.ChangeNickname(GameJson.Serialize(new ChangeNicknameCommand { PlayerId = runId, Nickname = nickname }));

    private static PlayerData? CloudRunOf(LocalCloud cloud) =>
        cloud.CloudSave.GetStoredValue(Constants.SaveData.PLAYER_SAVE_KEY) is { } text ? GameJson.Deserialize<PlayerData>(text) : null;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_adopted_account_meets_its_own_run_and_no_cheat_notice_while_the_phone_run_is_kept(bool desktopHasRun)
    {
        dispatcher = new MainThreadDispatcher(becomeMainThreadWorker: false);
        Context.MainThread = dispatcher;
        var phoneId = Bed.Cloud.Authentication.PlayerId!;
        RunSaveAccounts.SwitchTo(phoneId);
        server = new MockServer();
        server.Initialize();
        var phoneRun = RunFixtures.NewRun();
        DataManager.Instance.SavePlayerData(phoneRun);
        Wait(Bed.Cloud.CloudSave.SaveAsync(new Dictionary<string, string>
        {
            [Constants.SaveData.PLAYER_SAVE_KEY] = GameJson.Serialize(PlayerData.FromPlayer(phoneRun)),
        }));
        Wait(server.GetSavedPlayer());
        Assert.True(Wait(Rename(phoneRun.Id, "Phone")));
        Assert.Equal(MockServer.FlushedAnswer, Wait(server.FlushVerificationQueue()));
        Assert.Equal("Phone", CloudRunOf(Bed.Cloud)!.SquadData!.AccountNickname);

        desktop = LocalCloud.Open(Path.Combine(Bed.Root, "cloud"), new LocalCloudOptions { Clock = Bed.Clock, Profile = "desktop" });
        Wait(desktop.SignInAsync());
        Guid? desktopRunId = null;
        if (desktopHasRun)
        {
            var desktopRun = PlayerData.FromPlayer(RunFixtures.NewRun());
            desktopRun.ShopData!.GoldAmount = 77;
            desktopRunId = desktopRun.Id;
            Wait(desktop.CloudSave.SaveAsync(new Dictionary<string, string> { [Constants.SaveData.PLAYER_SAVE_KEY] = GameJson.Serialize(desktopRun) }));
        }
        // The adoption: the phone signs out and in as the desktop player; the login keeps the run save per account.
        Bed.Cloud.Authentication.SignOut(clearCredentials: true);
        CloudServices.Use(desktop);
        RunSaveAccounts.SwitchTo(desktop.Authentication.PlayerId!);

        var saved = Wait(server.GetSavedPlayer());

        Assert.Equal(desktopRunId is not null, saved.IsValidGame);
        if (desktopRunId is { } id)
        {
            Assert.Equal(id, DataManager.Instance.GetSavedPlayerData()!.Id);
            Assert.True(Wait(Rename(id, "Desk one")));
            Assert.Equal(MockServer.FlushedAnswer, Wait(server.FlushVerificationQueue()));
            Assert.True(Wait(Rename(id, "Desk again")));
            Assert.Equal(MockServer.FlushedAnswer, Wait(server.FlushVerificationQueue()));
            Assert.Equal(77, CloudRunOf(desktop)!.ShopData!.GoldAmount);
            Assert.Equal("Desk again", CloudRunOf(desktop)!.SquadData!.AccountNickname);
        }
        else
        {
            Assert.Null(DataManager.Instance.GetSavedPlayerData());
            Assert.Null(CloudRunOf(desktop));
        }
        var keptForPhone = File.ReadAllText(Bed.PathInData(RunSaveAccounts.StoreName(phoneId)));
        Assert.Equal(phoneRun.Id, (Guid)Newtonsoft.Json.Linq.JObject.Parse(keptForPhone)["Values"]![0]!["Id"]!);
    }
}

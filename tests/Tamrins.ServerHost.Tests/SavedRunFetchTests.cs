/*
 * Each nested class places the save file, the cloud copy and the upload mark in a different
 * combination before the host starts, then GetSavedPlayer has to settle them. With no cloud copy,
 * the mark decides: without it the run is kept and uploaded, with it the local run is deleted.
 * With a cloud copy, that copy replaces the local save. xUnit creates a new instance per test, so
 * no test sees another's folder or host.
 */
using Vostrane.Tamrins.Core.Logic;

namespace Vostrane.Tamrins.ServerHost.Tests;

/// <summary>Reading the saved run puts the cloud copy in place of the local save, or settles a missing one.</summary>
public sealed class SavedRunFetchTests
{
    /// <summary>A run saved on the device whose first upload failed: no cloud copy, no upload mark.</summary>
    public sealed class NeverUploaded : HostSession
    {
        protected override Task PlaceRunAsync(PlayerData run) => Folder.SaveRunAsync(run, inCloud: false, markedUploaded: false);

        [Fact]
        public async Task The_run_survives_and_is_uploaded()
        {
            var answer = await Host.Send("GetSavedPlayer");

            // Result is itself JSON text inside the answer, so it needs a second parse.
            var summary = Json.ParseObject(answer.Value<string>("Result")!);
            Assert.Equal(Run.Id.ToString("D"), summary.Value<string>("PlayerId"));
            Assert.True(summary.Value<bool>("IsValidGame"));
            Assert.NotNull(Folder.SavedRun());
            Assert.Equal(Run.Id.ToString("D"), (await CloudCopyAsync())!.Value<string>("Id"));
        }

        [Fact]
        public async Task The_run_is_kept_when_the_upload_fails_again()
        {
            // Has to be sent before the read, since it makes the next upload fail.
            await Host.Control("#fail-next", new { operation = "upload" });

            var answer = await Host.Send("GetSavedPlayer");

            Assert.True(answer.Value<bool>("Success"), answer.ToString());
            Assert.Equal(Run.Id.ToString("D"), Json.ParseObject(answer.Value<string>("Result")!).Value<string>("PlayerId"));
            Assert.NotNull(Folder.SavedRun());
            // Shows that the injected failure really hit the upload; otherwise the test would pass
            // without covering the failed case.
            Assert.Null(await CloudCopyAsync());
        }

        [Fact]
        public async Task Once_uploaded_by_the_read_it_is_deleted_when_its_cloud_copy_goes()
        {
            // This read uploads the run and records it. Without it, the missing copy would again
            // look like a run never uploaded, and the next read would keep it.
            await Host.Send("GetSavedPlayer");
            await Folder.RemoveCloudCopyAsync();

            var answer = await Host.Send("GetSavedPlayer");

            // An empty player id in a successful answer stands for no saved run.
            Assert.Equal(Guid.Empty.ToString("D"), Json.ParseObject(answer.Value<string>("Result")!).Value<string>("PlayerId"));
            Assert.Null(Folder.SavedRun());
        }
    }

    /// <summary>A run in the cloud whose upload this device never recorded: only a cloud check will record one.</summary>
    public sealed class UploadedWithoutMark : HostSession
    {
        protected override Task PlaceRunAsync(PlayerData run) => Folder.SaveRunAsync(run, inCloud: true, markedUploaded: false);

        [Fact]
        public async Task The_upload_of_a_cloud_check_counts_and_the_run_is_deleted_when_its_cloud_copy_goes()
        {
            Assert.True((await Host.Send("ChangeNickname", OwnRequest(new { Nickname = "Checked" }))).Value<bool>("Success"));
            // The upload happens in the queued check, so it has to finish before the copy is
            // removed; a later upload would put the copy back.
            await FlushAsync();
            // The rename raised version 1 to 2, so finding 2 in the cloud proves the check
            // uploaded the renamed run, not just that the placed copy is still there.
            Assert.Equal(Run.Version + 1, (await CloudCopyAsync())!.Value<int>("Version"));
            await Folder.RemoveCloudCopyAsync();

            var answer = await Host.Send("GetSavedPlayer");

            Assert.Equal(Guid.Empty.ToString("D"), Json.ParseObject(answer.Value<string>("Result")!).Value<string>("PlayerId"));
            Assert.Null(Folder.SavedRun());
            // The read must not upload the run again before deleting it locally.
            Assert.Null(await CloudCopyAsync());
        }
    }

    /// <summary>A run that reached the cloud, whose cloud copy is gone (ended or abandoned elsewhere).</summary>
    public sealed class CloudCopyRemoved : HostSession
    {
        /// <summary>
        /// The mark without a cloud copy is what tells this case from NeverUploaded.
        /// </summary>
        protected override Task PlaceRunAsync(PlayerData run) => Folder.SaveRunAsync(run, inCloud: false, markedUploaded: true);

        [Fact]
        public async Task The_local_run_is_deleted()
        {
            var answer = await Host.Send("GetSavedPlayer");

            Assert.Equal(Guid.Empty.ToString("D"), Json.ParseObject(answer.Value<string>("Result")!).Value<string>("PlayerId"));
            Assert.Null(Folder.SavedRun());
        }
    }

    /// <summary>A run whose cloud copy is ahead of the local save.</summary>
    public sealed class CloudCopyAhead : HostSession
    {
        protected override async Task PlaceRunAsync(PlayerData run)
        {
            await Folder.SaveRunAsync(run);
            // Edits only the file, after the save has written version 1 to file, cloud and mark.
            // The result is local 0 against cloud 1; in the other order the save would overwrite
            // the edit.
            Folder.EditSavedRun(local => local["Version"] = 0);
        }

        [Fact]
        public async Task The_cloud_copy_replaces_the_local_save()
        {
            await Host.Send("GetSavedPlayer");

            Assert.Equal(Run.Id.ToString("D"), Folder.SavedRun()!.Value<string>("Id"));
            Assert.Equal(Run.Version, SavedVersion());
        }

        [Fact]
        public async Task A_failed_load_leaves_the_local_save_alone()
        {
            await Host.Control("#fail-next", new { operation = "load" });

            var answer = await Host.Send("GetSavedPlayer");

            AssertFailure(answer, 0, "Injected failure");
            // Still the edited 0 and not the cloud's 1, so the failed load neither replaced nor
            // deleted the local run.
            Assert.Equal(0, SavedVersion());
        }
    }
}

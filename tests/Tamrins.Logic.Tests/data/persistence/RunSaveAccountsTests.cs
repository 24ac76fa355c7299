/*
 * Checks that RunSaveAccounts.SwitchTo lets several accounts share one run file name: the leaving
 * account's file is put away and the arriving account's own file, if it has one, is brought back.
 * The content is only moved, never parsed, so plain words serve as runs. The tests watch the
 * result through Run, which is null when no file is there.
 */
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Logic.Tests.Data.Cloud;

namespace Vostrane.Tamrins.Logic.Tests.Data.Persistence;

[Collection(WholeLogCollection.Name)]
public sealed class RunSaveAccountsTests : CloudTestBase
{
    protected override bool LoadsRemoteConfig => false;

    private string RunFile => Bed.PathInData(DataManager.PLAYER_JSON_FILE_NAME);

    private string? Run => File.Exists(RunFile) ? File.ReadAllText(RunFile) : null;

    [Fact]
    public void Each_account_gets_its_own_run_back_and_the_first_one_takes_the_existing_save()
    {
        // Written before the first switch, so it belongs to no account yet and goes to the first
        // one named.
        File.WriteAllText(RunFile, "phone run");

        RunSaveAccounts.SwitchTo("phone");
        Assert.Equal("phone run", Run);

        RunSaveAccounts.SwitchTo("desktop");
        // "desktop" has no run so far, and the phone's run must not show through.
        Assert.Null(Run);
        File.WriteAllText(RunFile, "desktop run");

        RunSaveAccounts.SwitchTo("phone");
        Assert.Equal("phone run", Run);
        // Switching to the account already in use has to leave its run in place.
        RunSaveAccounts.SwitchTo("phone");
        Assert.Equal("phone run", Run);

        RunSaveAccounts.SwitchTo("desktop");
        Assert.Equal("desktop run", Run);
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("")]
    [InlineData("a/b")]
    public void An_id_that_is_no_plain_name_is_refused_and_moves_nothing(string id)
    {
        // The file is there beforehand so that moving it before the id is checked would be
        // noticed.
        File.WriteAllText(RunFile, "run");

        Assert.Throws<ArgumentException>(() => RunSaveAccounts.SwitchTo(id));
        Assert.Equal("run", Run);
    }
}

/*
 * Checks that ProfileLock gives a data folder one holder at a time. Acquire takes the lock or
 * throws ProfileInUseException, and Dispose frees it for the next caller.
 */
using Vostrane.Tamrins.Services.Tests.Assets;

namespace Vostrane.Tamrins.Services.Tests.Paths;

public class ProfileLockTests
{
    [Fact]
    public void A_second_lock_on_a_held_profile_is_refused_naming_the_profile_and_the_folder_until_the_first_is_freed()
    {
        using var folder = new TempFolder();
        var first = ProfileLock.Acquire(folder.Path);

        // The refusal applies even within one process, so a caller cannot take the same profile
        // twice.
        var busy = Assert.Throws<ProfileInUseException>(() => ProfileLock.Acquire(folder.Path));
        Assert.Contains("\"default\"", busy.Message);
        Assert.Contains(folder.Path, busy.Message);
        Assert.Equal(folder.Path, busy.DataDir);

        first.Dispose();
        using var again = ProfileLock.Acquire(folder.Path);
        // No profile name was passed to Acquire, so the lock reports "default".
        Assert.Equal("default", again.Profile);
    }

    [Fact]
    public void Profiles_of_other_data_folders_are_held_side_by_side()
    {
        using var one = new TempFolder();
        using var two = new TempFolder();

        using var first = ProfileLock.Acquire(one.Path);
        using var second = ProfileLock.Acquire(two.Path);

        Assert.NotEqual(first.DataDir, second.DataDir);
    }

    [Fact]
    public void A_missing_data_folder_is_created_and_locked()
    {
        using var folder = new TempFolder();
        // Two levels are missing, so the parent folder has to be created as well.
        var inside = Path.Combine(folder.Path, "new", "profile");

        using var held = ProfileLock.Acquire(inside);

        Assert.True(File.Exists(Path.Combine(inside, ProfileLock.FileName)));
    }
}

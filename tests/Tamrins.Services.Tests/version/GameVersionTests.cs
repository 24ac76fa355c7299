/*
 * Checks that GameVersion reads its build number from assembly metadata and fails clearly where
 * that metadata is absent.
 */
namespace Vostrane.Tamrins.Services.Tests.Version;

public class GameVersionTests
{
    [Fact]
    public void The_version_code_is_the_positive_build_number_stamped_on_the_game_assemblies()
    {
        Assert.True(GameVersion.VersionCode >= 1);
        Assert.Equal(GameVersion.VersionCode, GameVersion.ReadVersionCode(typeof(GameVersionTests).Assembly));
    }

    [Fact]
    public void An_assembly_without_the_stamp_fails_with_a_message_naming_it()
    {
        // The runtime's core library is not built by this project, so it lacks the stamp.
        var failure = Assert.Throws<InvalidOperationException>(() => GameVersion.ReadVersionCode(typeof(object).Assembly));

        Assert.Contains(GameVersion.MetadataKey, failure.Message);
    }
}

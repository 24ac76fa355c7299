/*
 * Checks that names a player gets without choosing one still pass PlayerNameRule once
 * GeneralExtensions.FormatPlayerName has shortened them. The names come from the generator's word
 * list with sample suffixes, from the placeholder, and from a local cloud that is opened and
 * signed in to.
 */
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Players;
using PlayerNameRule = Vostrane.Tamrins.Core.Logic.PlayerNameRule;
using Vostrane.Tamrins.Services.Cloud;

namespace Vostrane.Tamrins.Client.Tests.Players;

/// <summary>The name a new run is created with passes the rules' nickname rule for every honest player.</summary>
public sealed class NewRunNameTests
{
    public static TheoryData<string> GeneratedWords => new(GeneratedPlayerName.Words);

    [Theory]
    [MemberData(nameof(GeneratedWords))]
    public void Every_name_the_local_sign_in_gives_loses_its_suffix_and_keeps_to_the_name_rule(string word)
    {
        // D4 pads to four digits, so the suffixes tried are #0000, #0042 and #9999, and the
        // formatter has to cut each back to the bare word.
        foreach (var digits in new[] { 0, 42, 9999 })
        {
            var sent = GeneralExtensions.FormatPlayerName($"{word}#{digits:D4}");

            Assert.Equal(word, sent);
            Assert.True(PlayerNameRule.IsValid(sent), $"\"{sent}\" breaks the name rule");
        }
    }

    [Fact]
    public void The_fallback_name_keeps_to_the_name_rule() =>
        Assert.True(PlayerNameRule.IsValid(GeneralExtensions.FormatPlayerName(PlayerNameHelper.Placeholder)));

    [Fact]
    public async Task A_signed_in_player_without_a_name_is_given_one_that_keeps_to_the_name_rule()
    {
        var folder = Directory.CreateTempSubdirectory("tamrins-names-").FullName;
        try
        {
            for (var seed = 0; seed < 20; seed++)
            {
                // The seed fixes both the random source and the profile name, so the rounds share
                // a folder but not a profile.
                using var cloud = LocalCloud.Open(folder, new LocalCloudOptions { Random = new Random(seed), Profile = "names" + seed });
                await cloud.SignInAsync();
                var name = await cloud.Authentication.GetPlayerNameAsync();

                Assert.True(PlayerNameRule.IsValid(GeneralExtensions.FormatPlayerName(name)), $"\"{name}\" breaks the name rule once shortened");
            }
        }
        finally
        {
            // Pooled SQLite connections can hold the database file open after the cloud is
            // disposed, and on Windows an open file would make the delete fail.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }
}

/*
 * Pins how request JSON becomes command records through GameJson: key spellings, missing fields,
 * pair-shaped lists and unknown keys. Each test deserializes a literal body and checks the
 * resulting fields, or the check that the command runs on itself. One test also serializes back,
 * so the written form is fixed along with the read one.
 */
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Core.Logic.Commands;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Logic.Tests.Server.Commands;

public class CommandReadingTests
{
    [Theory]
    [InlineData("""{"PlayerId":"6f1e2d3c-0000-4000-8000-000000000001","forcedAbandon":true}""")]
    [InlineData("""{"PlayerId":"6f1e2d3c-0000-4000-8000-000000000001","ForcedAbandon":true}""")]
    public void The_abandon_flag_is_read_from_either_spelling(string json)
    {
        var command = GameJson.Deserialize<AbandonGameCommand>(json)!;

        Assert.True(command.ForcedAbandon);
        Assert.Equal(Guid.Parse("6f1e2d3c-0000-4000-8000-000000000001"), command.PlayerId);
    }

    [Fact]
    public void A_request_without_a_player_fails_its_check_with_the_player_message()
    {
        // The body breaks two rules, a missing PlayerId and position -1, so the message asserted
        // below also shows that the player is checked before the command's own fields.
        var command = GameJson.Deserialize<SellSquadUnitCommand>("""{"SquadPosition":-1}""")!;

        var failure = Assert.Throws<ArgumentException>(command.Validate);
        Assert.Equal("Invalid Player Id received", failure.Message);
    }

    [Fact]
    public void Bundled_moves_are_pairs_written_item1_item2()
    {
        var command = GameJson.Deserialize<BundledMoveCommand>("""{"Moves":[{"Item1":2,"Item2":-1},{"Item1":-1,"Item2":3}]}""")!;

        Assert.Equal(new List<(int, int)> { (2, -1), (-1, 3) }, command.Moves);
        // The exact text matters: Moves comes before PlayerId, and an unset PlayerId is written
        // out as zeros, not omitted.
        Assert.Equal("""{"Moves":[{"Item1":2,"Item2":-1}],"PlayerId":"00000000-0000-0000-0000-000000000000"}""",
            GameJson.Serialize(new BundledMoveCommand { Moves = [(2, -1)] }));
    }

    [Fact]
    public void Keys_the_record_lacks_are_ignored()
    {
        var command = GameJson.Deserialize<CreatePlayerCommand>(
            """{"AccountNickname":"Nick","PlayerNameIndices":[1,2,3],"NameEntryIndexes":[4,5,6],"GameMode":2}""")!;

        // PlayerNameIndices carries 1, 2, 3 in the same body, so reading 4, 5, 6 shows that the
        // unknown key neither fails the read nor leaks into a similar field.
        Assert.Equal([4, 5, 6], command.NameEntryIndexes!);
        Assert.Equal(PlayerGameMode.Practice, command.GameMode);
        Assert.Null(command.ClanIds);
    }
}

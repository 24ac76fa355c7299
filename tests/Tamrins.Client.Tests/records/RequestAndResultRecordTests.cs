/*
 * Pins the exact JSON the client's requests produce, down to key names and nulls, together with
 * the defaults and printed forms of its results. Fragments are matched as text, so a renamed
 * member or a changed serializer setting fails here.
 */
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Client.Tests.Records;

public class RequestAndResultRecordTests
{
    [Fact]
    public void A_new_run_request_writes_its_unused_name_indices_as_null()
    {
        // PlayerNameIndices is left unset and must still appear as a key with null; settings that
        // skip nulls would drop it.
        var json = GameJson.Serialize(new CreateNewPlayerRequest { AccountNickname = "Ava", NameEntryIndexes = [1, 2, 3] });

        Assert.Contains("\"PlayerNameIndices\":null", json);
        Assert.Contains("\"NameEntryIndexes\":[1,2,3]", json);
    }

    [Fact]
    public void An_abandon_request_writes_its_switch_in_lower_camel_case()
    {
        var json = GameJson.Serialize(new AbandonCurrentGame { forcedAbandon = true });

        Assert.Contains("\"forcedAbandon\":true", json);
    }

    [Fact]
    public void Bundled_moves_are_written_as_item_pairs()
    {
        // Tuple element names do not exist at run time, so the keys are Item1 and Item2 whatever
        // the declaration calls them, and the order within a pair carries the meaning.
        var json = GameJson.Serialize(new BundledMoveRequest { Moves = [(0, 1), (3, 2)] });

        Assert.Contains("\"Moves\":[{\"Item1\":0,\"Item2\":1},{\"Item1\":3,\"Item2\":2}]", json);
    }

    [Fact]
    public void A_combat_result_keeps_empty_logs_for_missing_keys_while_a_base_result_keeps_absent_lists()
    {
        // Only CombatLog is sent, so the other two logs show what the record holds before reading.
        var combat = ClientJson.Deserialize<CombatResult>("""{"CombatLog":[{"ActionType":211,"SerializedParams":"{}"}],"GameState":1}""")!;
        var shop = ClientJson.Deserialize<BaseResult>("""{"LogActions":[]}""")!;

        Assert.Single(combat.CombatLog);
        Assert.Empty(combat.TierUpgradeLog);
        Assert.Empty(combat.ShopEndLog);
        Assert.Equal(GameState.Unfinished, combat.GameState);
        Assert.Null(shop.AchievementDatas);
        Assert.Null(new BaseResult().LogActions);
        Assert.StartsWith("[{\"ActionType\":211", combat.PrintCombatLog());
    }

    [Fact]
    public void An_action_exception_prints_its_entry_not_its_message()
    {
        Assert.Equal("null", new ActionException("refused", null).ToString());
        var entry = new LogAction { ActionType = LogActionType.ServerMaintenance, SerializedParams = "{}" };
        Assert.StartsWith("{\"ActionType\":902", new ActionException("refused", entry).ToString());
    }
}

/*
 * Compares freshly made records with exact JSON text or a fixed number, so a renamed, reordered or
 * added key, or a changed default, fails here.
 */
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Logic.Tests.Server.Results;

public class ResultRecordTests
{
    [Fact]
    public void A_new_inventory_writes_both_lists_empty_not_null()
    {
        Assert.Equal("""{"UnlockedHeros":[],"UnlockedClans":[]}""", GameJson.Serialize(new PlayerInventory()));
    }

    /// <summary>
    /// A first score of 0 still beats -100, whereas it would only tie with the int default of 0.
    /// </summary>
    [Fact]
    public void A_new_king_of_the_hill_score_starts_below_any_real_score()
    {
        Assert.Equal(-100, new KingOfTheHillScoreData().Score);
    }

    [Fact]
    public void A_round_result_writes_every_key_with_its_lists_absent_until_filled()
    {
        var json = GameJson.Serialize(new CombatResult { GameState = GameState.Unfinished });

        // Enums are written as numbers, Unfinished as 1, and unset lists as null rather than left
        // out.
        Assert.Equal(
            """{"ShopEndLog":null,"CombatLog":null,"TierUpgradeLog":null,"ShopStartLog":null,"CombatResultEnum":0,"ReputationGain":0,"ProgressionGain":0,"NewReputationTotal":0,"IsSuddenDeath":false,"GameState":1,"PreCombatAchievementDatas":null,"LogActions":null,"AchievementDatas":null}""",
            json);
    }
}

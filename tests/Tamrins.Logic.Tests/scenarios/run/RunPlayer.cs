/*
 * Spends a run's gold on units for tests that need a squad. It repeats one purchase at a time
 * through the front until the squad is full, no unit is affordable, or there is no saved run.
 */
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Core.Logic.Commands;
using Vostrane.Tamrins.Core.LogicInterface;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Logic.Tests.Scenarios.Run;

/// <summary>A simple shop player: buys the cheapest unit cards it can pay onto free positions, from the front.</summary>
internal static class RunPlayer
{
    public static async Task BuyWhatGoldAllows(MockServerFront front, Guid playerId)
    {
        // The save is read again for each purchase, since the last one changed the gold, the cards
        // and the taken positions.
        while (DataManager.Instance.GetSavedPlayerData() is { } run)
        {
            var taken = run.SquadData.SquadUnits.Select(unit => unit.Position).ToHashSet();
            // Gives -1 when every position is taken; without that default a full squad would look
            // like a free position 0.
            int free = Enumerable.Range(0, SquadHelper.SquadSize).FirstOrDefault(position => !taken.Contains(position), -1);
            var card = run.ShopData.GetUnits().Where(offer => offer.Cost <= run.ShopData.GoldAmount).MinBy(offer => offer.Cost);
            if (free < 0 || card is null)
                return;
            var answer = await front.BuyUnit(GameJson.Serialize(new BuyUnitCommand { PlayerId = playerId, UnitId = card.Id, SquadPosition = free }));
            Assert.True(answer.Success, answer.Error);
        }
    }
}

/*
 * Drives the shop phases of a soak run with random commands that the rules should allow, and
 * faults as soon as one is refused. PlayShopPhase answers pending hero offers, starts the shop,
 * then repeatedly asks LegalShopCommands what the saved run permits and draws one by weight until
 * the draw falls on the combat. Each command method sends its request through Send and checks the
 * answer, in several cases against the saved run too. The plan, run id and random source are
 * shared with the rest of the driver, so a run must have been created before a phase is played.
 */
using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Core.Logic.Commands;
using Vostrane.Tamrins.Core.LogicInterface;

namespace Vostrane.Tamrins.Logic.Tests.Scenarios.Soak;

internal sealed partial class SoakDriver
{
    /// <summary>The most shop commands of one phase; the draws usually end it much sooner by choosing the combat.</summary>
    private const int MaxShopCommands = 16;

    /// <summary>
    /// One shop phase: any pending hero power offers answered first (they hold the phase back), the
    /// opponent search started, then random legal commands until the combat is chosen.
    /// </summary>
    private async Task PlayShopPhase()
    {
        await AnswerPowerOffers();
        var started = await Send(nameof(MockServerFront.StartShop), new SimplePlayerCommand { PlayerId = runId }, front.StartShop);
        // The answer must be a plain true; a false or any other kind of token means the phase is
        // still held back.
        if (started.Type != JTokenType.Boolean || !(bool)started)
            throw Fault($"the shop phase did not start: {started}");

        for (int step = 0; step < MaxShopCommands; step++)
        {
            // Rebuilt from the save at each step, since the last command may have changed the
            // gold, cards, positions or tier.
            var choices = LegalShopCommands(SavedRun());
            var total = choices.Sum(choice => choice.Weight);
            // The draw covers the command weights followed by the combat's share. With unit buys
            // 6, freeze 0.6 and reroll 1.2 the total is 7.8, so a draw from 7.8 up to 9.8 starts
            // the combat. With no commands on offer the total is 0 and the phase ends at once.
            var draw = random.NextDouble() * (total + CombatWeight);
            if (draw >= total)
                return;
            foreach (var (weight, command) in choices)
            {
                // Walks the weights until the draw is used up: 6.3 less 6 leaves 0.3, and less 0.6
                // goes negative, so the freeze is chosen.
                draw -= weight;
                if (draw < 0)
                {
                    await command();
                    break;
                }
            }
        }
    }

    /// <summary>Weight of starting the combat against the commands on offer; about one phase in seven ends after each command.</summary>
    private const double CombatWeight = 2;

    /// <summary>
    /// Answers the first offer and reads the save again, until none is left; this relies on each
    /// answer removing its offer from the list.
    /// </summary>
    private async Task AnswerPowerOffers()
    {
        while (SavedRun().SquadData.Hero.PowersToLevel is { Count: > 0 } offers)
        {
            var offer = offers[0];
            // Checked before the pick, because indexing into an empty offer would fail with an
            // error that says nothing about the run.
            if (offer.Count == 0)
                throw Fault("the hero has an empty power offer, which no command can answer");
            var pick = offer[random.Next(offer.Count)];
            await Send(nameof(MockServerFront.UpgradeHeroPower), new UpgradeHeroPowerCommand { PlayerId = runId, PowerIdentifier = pick }, front.UpgradeHeroPower);
        }
    }

    /// <summary>Every kind of command the saved run allows now, each with its weight and one random legal instance.</summary>
    private List<(double Weight, Func<Task> Command)> LegalShopCommands(Player run)
    {
        // The lists below are snapshots of this save. The lambdas draw their instance from them
        // only when chosen, which is valid as long as no other command runs in between.
        var shop = run.ShopData;
        var units = run.SquadData.SquadUnits;
        var constants = SharedConstantsManager.Current;
        var taken = units.Select(unit => unit.Position).ToHashSet();
        var free = Enumerable.Range(0, SquadHelper.SquadSize).Where(position => !taken.Contains(position)).ToList();
        var choices = new List<(double, Func<Task>)>();

        // One entry per card and position, so two affordable cards and three free positions give
        // six equally likely buys. An occupied position counts too when it holds the same unit
        // below the top level, which lets a full squad still buy.
        var unitBuys = (from card in shop.GetUnits()
                        where card.Cost <= shop.GoldAmount
                        from position in free.Concat(units.Where(unit => unit.UnitId == card.HeldObject.Id && unit.Level < constants.MaxUnitLevel).Select(unit => unit.Position))
                        select (card.Id!, position)).ToList();
        if (unitBuys.Count > 0)
            choices.Add((6, () => BuyUnit(Pick(unitBuys))));

        // A targeted item needs a unit to act on, so an empty squad offers no buys for it; other
        // items accept any position, occupied or not.
        var itemBuys = (from card in shop.GetItems()
                        where card.Cost <= shop.GoldAmount
                        from position in card.HeldObject.IsTargetedPower ? taken : Enumerable.Range(0, SquadHelper.SquadSize)
                        select (card.Id!, position)).ToList();
        if (itemBuys.Count > 0)
            choices.Add((4, () => BuyItem(Pick(itemBuys))));

        // Pairs are ordered: two matching units at positions 1 and 4 give both 1 into 4 and 4 into
        // 1. Units at the top level are left out on either side.
        var fusions = (from fused in units
                       from upgraded in units
                       where fused != upgraded && fused.UnitId == upgraded.UnitId && fused.Level < constants.MaxUnitLevel && upgraded.Level < constants.MaxUnitLevel
                       select (fused.Position, upgraded.Position)).ToList();
        if (fusions.Count > 0)
            choices.Add((3, () => Fuse(Pick(fusions))));

        if (units.Count > 0)
        {
            // Selling weighs more in a full squad, where it is what frees a position for new
            // units.
            choices.Add((free.Count == 0 ? 2 : 0.7, () => Sell(Pick(units).Position)));
            // The target may be occupied, or even the unit's own position, which Move shifts to
            // the next one.
            choices.Add((0.7, () => Move(Pick(units).Position, Pick(Enumerable.Range(0, SquadHelper.SquadSize).ToList()))));
            // Unlike the plain move, the dragged one is offered with free targets only.
            if (free.Count > 0)
                choices.Add((0.5, () => BundledMove(Pick(units).Position, Pick(free))));
        }

        if (shop.Cards.Count > 0)
            choices.Add((0.6, () => Freeze(Pick(shop.Cards))));
        // Infinite money allows a reroll at any gold amount; otherwise the price must be covered.
        if (run.GameModeInfo.InfiniteMoney || shop.GoldAmount >= ShopHelper.CycleShopPrice)
            choices.Add((1.2, Reroll));
        // Buying a tier is legal only when tiers do not rise by themselves and the top one is not
        // yet reached.
        if (!run.GameModeInfo.UseAutomaticTierUpgrade && shop.ShopTier < constants.MaxShopTier && shop.GoldAmount >= ShopHelper.ShopTierUpgradePrice)
            choices.Add((1.5, TierUp));
        return choices;
    }

    /// <summary>
    /// The list must not be empty, or the index fails; callers offer a command only after checking
    /// that it has instances.
    /// </summary>
    private T Pick<T>(IReadOnlyList<T> options) => options[random.Next(options.Count)];

    private async Task BuyUnit((string CardId, int Position) buy)
    {
        // A refused purchase still comes back as an answer, so the UnitBought flag has to be read
        // as well.
        var answer = await Send(nameof(MockServerFront.BuyUnit), new BuyUnitCommand { PlayerId = runId, UnitId = buy.CardId, SquadPosition = buy.Position }, front.BuyUnit);
        if (!(bool)answer["UnitBought"]!)
            throw Fault($"the legal unit purchase was refused: {Refusals(answer["LogActions"])}");
    }

    private async Task BuyItem((string CardId, int Position) buy)
    {
        var before = SavedRun();
        // Null when the position is empty, which is legal for an untargeted item.
        var target = before.SquadData.SquadUnits.FirstOrDefault(unit => unit.Position == buy.Position);
        var answer = await Send(nameof(MockServerFront.BuyItem), new BuyItemCommand { PlayerId = runId, ItemId = buy.CardId, SelectedSquadUnitPosition = buy.Position }, front.BuyItem);
        if ((bool)answer["ItemBought"]!)
            return;
        // A unit at the top level takes no experience, so an item that gives it finds no target there; the
        // purchase is undone and nothing is paid.
        bool maxedTarget = target is not null && target.Level >= SharedConstantsManager.Current.MaxUnitLevel
            && logs.PeekWarnings().Any(warning => warning.Contains(ShopManager.NoTargetForItemMessage, StringComparison.Ordinal));
        // A refusal is excused only when the unit is at the top level and the warning names the
        // missing target; either one alone is a fault.
        if (!maxedTarget)
            throw Fault($"the legal item purchase was refused: {Refusals(answer["LogActions"])}");
        // An undone purchase must leave the gold as it was and the card still on offer.
        if (SavedRun().ShopData.GoldAmount != before.ShopData.GoldAmount || SavedRun().ShopData.Cards.All(card => card.Id != buy.CardId))
            throw Fault("the undone item purchase still took the gold or the card");
    }

    private async Task Fuse((int Fused, int Upgraded) fusion)
    {
        var answer = await Send(nameof(MockServerFront.FuseSquadUnits),
            new FuseSquadUnitCommand { PlayerId = runId, UnitToFusePosition = fusion.Fused, UnitToUpgradePosition = fusion.Upgraded }, front.FuseSquadUnits);
        RequireNoRefusal("fusion", answer["LogActions"]);
    }

    private async Task Sell(int position)
    {
        var answer = await Send(nameof(MockServerFront.SellSquadUnit), new SellSquadUnitCommand { PlayerId = runId, SquadPosition = position }, front.SellSquadUnit);
        RequireNoRefusal("sale", answer["LogActions"]);
    }

    private async Task Move(int from, int to)
    {
        // Moving a unit onto itself would be no move, so the target becomes the next position,
        // wrapping from the last one to 0.
        if (from == to)
            to = (to + 1) % SquadHelper.SquadSize;
        var answer = await Send(nameof(MockServerFront.MoveSquadUnits), new MoveSquadUnitCommand { PlayerId = runId, UnitOriginalPosition = from, UnitNewPosition = to }, front.MoveSquadUnits);
        // This answer is itself the log, whereas a sale or fusion carries its log under
        // LogActions.
        RequireNoRefusal("move", answer);
    }

    /// <summary>A dragged move onto a free position, which the bundle check must accept.</summary>
    private async Task BundledMove(int from, int to)
    {
        var answer = await Send(nameof(MockServerFront.VerifyBundledMove), new BundledMoveCommand { PlayerId = runId, Moves = new List<(int, int)> { (from, to) } }, front.VerifyBundledMove);
        RequireNoRefusal("dragged move", answer);
        // An answer without refusals is not enough: the save must also show a unit at the target.
        if (SavedRun().SquadData.SquadUnits.All(unit => unit.Position != to))
            throw Fault($"the accepted dragged move from {from} to {to} left no unit at {to}");
    }

    private async Task Freeze(ShopObject card)
    {
        // Units and items have separate freeze commands that take the same request, so the card's
        // type picks the endpoint.
        bool isUnit = card is ShopUnitObject;
        var request = new FreezeShopObjectCommand { PlayerId = runId, Identifier = card.Id };
        var answer = isUnit
            ? await Send(nameof(MockServerFront.FreezeShopUnit), request, front.FreezeShopUnit)
            : await Send(nameof(MockServerFront.FreezeShopItem), request, front.FreezeShopItem);
        RequireNoRefusal("freeze", answer);
        var after = SavedRun().ShopData.Cards.FirstOrDefault(candidate => candidate.Id == card.Id);
        // The command toggles, so a frozen card must come back unfrozen and the reverse; a card
        // gone from the shop is a fault too.
        if (after is null || after.IsFrozen == card.IsFrozen)
            throw Fault($"the freeze of card {card.Id} did not toggle it");
    }

    private async Task Reroll()
    {
        var answer = await Send(nameof(MockServerFront.CycleShop), new SimplePlayerCommand { PlayerId = runId }, front.CycleShop);
        RequireNoRefusal("reroll", answer["LogActions"]);
    }

    private async Task TierUp()
    {
        // The tier is kept as a number from before the command, so the check can demand a rise of
        // exactly one.
        int before = SavedRun().ShopData.ShopTier;
        var answer = await Send(nameof(MockServerFront.UpgradeShopTier), new SimplePlayerCommand { PlayerId = runId }, front.UpgradeShopTier);
        RequireNoRefusal("tier-up", answer["LogActions"]);
        if (SavedRun().ShopData.ShopTier != before + 1)
            throw Fault($"the paid tier-up left the tier at {SavedRun().ShopData.ShopTier}, from {before}: {answer.ToString(Newtonsoft.Json.Formatting.None)}");
    }

    /// <summary>The shop's refusal entries: a failed purchase, tier-up, squad action or a reset request.</summary>
    private static readonly int[] RefusalCodes =
    {
        (int)LogActionType.FailedItemBought, (int)LogActionType.FailedUnitBought, (int)LogActionType.ShopTierUpgradeFailed,
        (int)LogActionType.ShopError, (int)LogActionType.UnitMoveFailed,
    };

    /// <summary>
    /// A null log, or one that is not an array, counts as having no refusals, so callers can pass
    /// an optional log directly.
    /// </summary>
    private void RequireNoRefusal(string command, JToken? log)
    {
        var refusals = Refusals(log);
        if (refusals.Length > 0)
            throw Fault($"the legal {command} was refused: {refusals}");
    }

    /// <summary>The top-level refusal entries of an answer's log, as their JSON.</summary>
    private static string Refusals(JToken? log) => string.Join(", ",
        (log as JArray ?? new JArray()).Where(entry => RefusalCodes.Contains((int)entry["ActionType"]!)).Select(entry => entry.ToString(Newtonsoft.Json.Formatting.None)));
}

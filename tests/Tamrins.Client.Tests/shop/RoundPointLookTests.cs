/*
 * Checks that a timeline point's result icon follows the state given to its shop element. The look
 * component is never called by the test: it is wired to the element and the image, and its effect
 * is read from the image after a host frame.
 */
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Shop.Views;
using Vostrane.Tamrins.Core.Client.Ui.Timeline;
using Vostrane.Tamrins.Engine.Hosting;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Client.Tests.Shop;

public sealed class RoundPointLookTests
{
    [Theory]
    [InlineData(CombatResultEnum.Victory, "Victory")]
    [InlineData(CombatResultEnum.Defeat, "Defeat")]
    [InlineData(CombatResultEnum.Draw, "Draw")]
    public void A_fought_round_shows_its_results_icon_and_the_coming_rounds_none(CombatResultEnum result, string icon)
    {
        using var host = new HeadlessHost(1280, 720);
        var point = host.Runtime.CreateObject("RoundPoint", isUi: true);
        var element = point.AddComponent(new TimelineShopElement());
        var mark = point.CreateChild("ResultIcon").AddComponent(new Image());
        var look = point.AddComponent(new RoundPointLook
        {
            element = element,
            resultIcon = mark,
            victoryIcon = Sprite.Placeholder("Victory"),
            defeatIcon = Sprite.Placeholder("Defeat"),
            drawIcon = Sprite.Placeholder("Draw"),
        });
        // The running round also gets a history entry, so the icon must stay hidden because the
        // round is not past, not for want of a record.
        element.UpdatePoint(isActiveRound: true, new CombatHistoryEntry(), isPastRound: false);
        host.Step();
        Assert.False(mark.GameObject.ActiveSelf);

        // The same point now becomes a past round; the icon appears and its sprite's name tells
        // which of the three was chosen.
        element.UpdatePoint(isActiveRound: false, new CombatHistoryEntry { CombatResultEnum = result, NewReputationTotal = 2 }, isPastRound: true);
        host.Step();
        Assert.True(mark.GameObject.ActiveSelf);
        Assert.Equal(icon, mark.Sprite!.Name);
        _ = look;
    }
}

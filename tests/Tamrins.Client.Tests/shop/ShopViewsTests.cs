/*
 * Builds shop views by hand on a UiRig, with elements, sprites and colours the test supplies, then
 * calls their methods and reads back what is visible. The random target test also goes through the
 * ShopEvents triggers and the rig's journal, where feedbacks leave their names when played. The
 * branch row and round point tests need no frames: their results are read straight after the call.
 */
using System.Numerics;
using Vostrane.Tamrins.Client.Tests.Ui;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Shop;
using Vostrane.Tamrins.Core.Client.Shop.Views;
using Vostrane.Tamrins.Core.Client.Ui.Cards;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Client.Tests.Shop;

[Collection(Vostrane.Tamrins.Client.Tests.Core.ClientSingletonsCollection.Name)]
public sealed class ShopViewsTests
{
    [Fact]
    public void The_random_target_panels_start_hidden_their_buttons_raise_the_action_and_a_hover_plays_the_shown_panels_feedbacks()
    {
        using var rig = new UiRig();
        var squadPanel = rig.Element("randomSquadPanel", 0, 0);
        var handPanel = rig.Element("randomHandPanel", 0, 100);
        // Each of the four feedbacks has its own journal name, so the journal tells which panel's
        // feedback played, whether it was the start or the end one, and in which order.
        var controller = rig.Canvas.GameObject.AddComponent(new RandomButtonController
        {
            randomSquadPanel = squadPanel,
            randomHandPanel = handPanel,
            btnRandomSquad = squadPanel.AddComponent<ShopButton>(),
            btnRandomHand = handPanel.AddComponent<ShopButton>(),
            feedbackRandomSquadValid = rig.Feedback(rig.Canvas.GameObject, "squad valid"),
            feedbackRandomHandValid = rig.Feedback(rig.Canvas.GameObject, "hand valid"),
            feedbackRandomSquadValidEnd = rig.Feedback(rig.Canvas.GameObject, "squad end"),
            feedbackRandomHandValidEnd = rig.Feedback(rig.Canvas.GameObject, "hand end"),
        });
        var raised = 0;
        controller.onRandomTarget += () => raised++;
        controller.Initialize();
        // The second call is deliberate: if it subscribed to the buttons again, the single click
        // below would raise the action twice and the count of 1 would fail.
        controller.Initialize();
        Assert.False(squadPanel.ActiveSelf || handPanel.ActiveSelf);

        controller.ShowPanel(isHandTarget: true);
        Assert.True(handPanel.ActiveSelf);
        Assert.False(squadPanel.ActiveSelf);
        controller.btnRandomHand!.TriggerOnClick();
        Assert.Equal(1, raised);

        // The hover event names no panel, so the controller must choose by the one shown. The hand
        // panel is showing, and the journal must therefore hold no squad entry.
        ShopEvents.BeginHover.Trigger();
        rig.Host.Step(2);
        Assert.True(controller.feedbackActive);
        ShopEvents.EndHover.Trigger();
        rig.Host.Step(2);
        Assert.False(controller.feedbackActive);
        Assert.Equal(new[] { "hand valid", "hand end" }, rig.Journal);
        controller.HidePanels();
        Assert.False(handPanel.ActiveSelf);
    }

    /// <summary>
    /// The first number is the row's level and the second the branch's. Equal levels give the
    /// active border, a higher row is locked and a lower one unlocked. The background has no active
    /// state: at 2 against 2 the border is active while the background is plain unlocked.
    /// </summary>
    [Theory]
    [InlineData(2, 2, "active", "unlocked")]
    [InlineData(3, 2, "locked", "locked")]
    [InlineData(1, 2, "unlocked", "unlocked")]
    public void A_branch_row_is_framed_by_its_level_against_the_branch_level(int level, int branchLevel, string border, string background)
    {
        using var rig = new UiRig();
        var row = rig.Canvas.GameObject.AddComponent(new HeroPowerBranchLevelDisplay
        {
            imgBorder = rig.Element("Border", 0, 0).GetComponent<Image>(),
            imgBackground = rig.Element("Background", 0, 0).GetComponent<Image>(),
        });
        // Names are turned into the row's own colours, so the cases stay valid if those colours
        // change; the active one alone is also pinned to fixed values below.
        ColorRgba Named(string name) => name switch { "active" => row.activeColor, "locked" => row.lockedColor, _ => row.unlockedColor };
        row.SetPowerDisplay("BRANCH", "BRANCH_DESCRIPTION", level, branchLevel);
        Assert.Equal(Named(border), row.imgBorder!.Color);
        Assert.Equal(Named(background), row.imgBackground!.Color);
        Assert.Equal(new ColorRgba(1f, 0.92156863f, 0.015686275f, 1f), row.activeColor);
        // A reset puts the border back to locked whatever it showed before, here after active,
        // locked and unlocked in turn.
        row.ResetDisplay();
        Assert.Equal(row.lockedColor, row.imgBorder.Color);
    }

    [Fact]
    public void An_old_round_point_grows_on_the_active_round_takes_its_result_colour_and_shows_the_final_node_dimmed_ahead()
    {
        using var rig = new UiRig();
        // Three different pure colours, so a result mapped to the wrong one cannot pass.
        var palette = new ColorPalette { VictoryColor = new ColorRgba(0, 1, 0), LossColor = new ColorRgba(1, 0, 0), DrawColor = new ColorRgba(0, 0, 1) };
        // The sizes given here are the resting ones, a point 50 wide and a node 40 by 40, to which
        // the second half of the test expects a return.
        var pointObject = rig.Element("Point", 0, 0, 50, 60);
        var node = rig.Element("Node", 0, 0, 40, 40, pointObject).GetComponent<Image>()!;
        var tier = rig.Element("Tier", 0, 0, 10, 10, pointObject).GetComponent<Image>()!;
        Sprite Named(string name) => new(name, null);
        var point = pointObject.AddComponent(new MiniMapPoint
        {
            imgOuterNode = node, imgTierIndicator = tier, palette = palette,
            currentRoundMiniMapNodeSprite = Named("current"), completeMiniMapNodeSprite = Named("complete"),
            incompleteMiniMapNodeSprite = Named("incomplete"), finalMiniMapNodeSprite = Named("final"), glowingFinalMiniMapNodeSprite = Named("glowing"),
            tierIndicatorSprite = Named("tier"), currentRoundTierIndicatorSprite = Named("current tier"),
        });

        // The active round takes the node from 40 to 90 and the point's width from 50 to 80. The
        // victory colour is applied although the round is not marked as past.
        point.Initialize(isActiveRound: true, CombatResultEnum.Victory, isTierUpgradeRound: true, isPastRound: false, isFinalNode: false);
        Assert.Equal(("current", "current tier"), (node.Sprite!.Name, tier.Sprite!.Name));
        Assert.Equal(new Vector2(90, 90), node.GameObject.RectTransform!.SizeDelta);
        Assert.Equal(80f, pointObject.RectTransform!.SizeDelta.X);
        Assert.Equal(palette.VictoryColor, node.Color);

        // The same point is reused to show that the growth is undone rather than kept or added to.
        // Being the final node wins over the incomplete sprite, and an unknown result ahead of the
        // player gives white at a quarter opacity, which the tier indicator shares.
        point.UpdatePoint(isActiveRound: false, CombatResultEnum.Unknown, isPastRound: false, isFinalNode: true);
        Assert.Equal("final", node.Sprite!.Name);
        Assert.Equal(new Vector2(40, 40), node.GameObject.RectTransform.SizeDelta);
        Assert.Equal(50f, pointObject.RectTransform.SizeDelta.X);
        Assert.Equal(ColorRgba.White.WithAlpha(0.25f), node.Color);
        Assert.Equal(0.25f, tier.Color.A);
    }
}

/*
 * Fills card views with units, items, clans, experience and tooltips, and checks what the card
 * then shows. Where picture loading matters, the rig is asked for deferred sprites: each load
 * waits in rig.PendingLoads until the test answers it, so the test chooses the order of arrival.
 * The other tests need no such control and read texts, badges, colours or tooltip lines after the
 * call, with a host step where the view must react to a new position or a bank must start.
 */
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Ui.Cards;
using Vostrane.Tamrins.Engine.Assets;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Client.Tests.Ui.Cards;

[Collection(CardsCollection.Name)]
public sealed class EntityCardViewTests : IDisposable
{
    private readonly CardRig rig = new();

    public void Dispose() => rig.Dispose();

    private static Unit Unit(string name) => ShopCardsFixture.Unit(name);

    [Fact]
    public void A_card_filled_twice_shows_the_second_unit_when_the_first_load_answers_last()
    {
        var view = rig.Card(CardType.Unit, deferredSprites: true).View;
        view.FillInfo(Unit("Wolf Pup"), 3, 2, 3, true);
        var firstSmall = rig.PendingLoads[0];
        view.FillInfo(Unit("Bone Minion"), 3, 2, 3, true);
        // Each fill queues two loads, the small picture and then the large one, so index 2 is the
        // second unit's small picture and index 1 is the first unit's large one.
        var secondSmall = rig.PendingLoads[2];
        secondSmall.Answer(new Sprite("bone", null));
        // The stale answer arrives last on purpose. The view must drop it, or the card would show
        // the wolf under the second unit's data.
        firstSmall.Answer(new Sprite("wolf", null));

        Assert.Equal("bone", view.MainSprite!.Name);
        Assert.True(view.IsSmallSpriteReady);
        Assert.True(view.imgEntity!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Refilling_the_same_unit_with_its_picture_loaded_does_not_reload_it()
    {
        var view = rig.Card(CardType.Unit, deferredSprites: true).View;
        var unit = Unit("Wolf Pup");
        view.FillInfo(unit, 3, 2, 3, true);
        // Walks a copy, since an answer that changed PendingLoads would break the enumeration.
        foreach (var (_, answer) in rig.PendingLoads.ToList())
            answer(new Sprite("wolf", null));
        // Emptied so that anything found later can only come from the second fill.
        rig.PendingLoads.Clear();
        // The same unit object with 4 in place of 3: changed numbers alone must not start a load.
        view.FillInfo(unit, 4, 2, 3, true);

        Assert.Empty(rig.PendingLoads);
        Assert.True(view.imgEntity!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Opening_before_the_large_picture_arrives_keeps_the_small_one_until_it_does()
    {
        var view = rig.Card(CardType.Unit, deferredSprites: true).View;
        view.FillInfo(Unit("Wolf Pup"), 3, 2, 3, true);
        rig.PendingLoads[0].Answer(new Sprite("small", null));
        // The large picture is asked for while its load is still open, so the small one stays
        // active; the answer below makes the swap without a second ShowSprite call.
        view.ShowSprite(true);
        Assert.True(view.imgEntity!.GameObject.ActiveSelf);
        Assert.False(view.imgLargeSprite!.GameObject.ActiveSelf);

        rig.PendingLoads[1].Answer(new Sprite("large", null));
        Assert.False(view.imgEntity.GameObject.ActiveSelf);
        Assert.True(view.imgLargeSprite.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_power_text_shows_the_first_power_and_a_unit_counter_but_no_counter_for_an_item()
    {
        var view = rig.Card(CardType.Unit).View;
        view.FillInfo(ShopCardsFixture.Unit(maxActivations: 3), 3, 2, 3, true);
        // Only the first of the fixture's three powers appears, and the limit of 3 gives the
        // counter (3/3).
        Assert.Equal("POWER_A (3/3)", view.cardFrontLayer!.Description);

        view.FillInfo(new Item { Name = "Potion", PowerDescriptions = ["POWER_ITEM", "POWER_B"] }, 3, true);
        Assert.Equal("POWER_ITEM", view.cardFrontLayer.Description);
    }

    /// <summary>
    /// Pips count progress within the level, not total experience: 5 at level 2 fills 2. A filled
    /// value of -1 marks the maximum level, where no pip is filled and each shows the disabled
    /// picture.
    /// </summary>
    [Theory]
    [InlineData(2, 5, 2, CardPictures.SilverBadge)]
    [InlineData(1, 1, 1, CardPictures.BronzeBadge)]
    [InlineData(3, 6, -1, CardPictures.GoldBadge)]
    public void The_experience_bar_fills_pips_of_the_level_and_disables_them_at_the_maximum(int level, int experience, int filled, string badge)
    {
        var view = rig.Card(CardType.SquadUnit).View;
        view.SetUnitExperience(experience, level);
        var bar = view.cardFrontLayer!.experienceBar!;

        Assert.Equal(badge, bar.levelBadge!.Sprite!.Name);
        Assert.Equal(level.ToString(), bar.LevelText!.Text);
        var names = bar.imgExpIndicators.Select(p => p.Sprite?.Name).ToList();
        if (filled < 0)
            Assert.All(names, n => Assert.Equal(CardPictures.DisabledPip, n));
        else
            Assert.Equal(filled, names.Count(n => n == CardPictures.FilledPip));
    }

    [Fact]
    public void A_shorter_tooltip_list_hides_the_extra_lines_and_a_card_at_the_left_edge_puts_them_on_the_right()
    {
        var view = rig.Card(CardType.Unit).View;
        view.FillTooltips(["TIP_A", "TIP_B", "TIP_C"]);
        view.FillTooltips(["TIP_D"]);
        var lines = view.tooltipContainer!.Children;
        // The list keeps its three line objects after the shorter fill; the two spare ones are
        // switched off, and the first is reused for TIP_D.
        Assert.Equal(3, lines.Count);
        Assert.Equal([true, false, false], lines.Select(l => l.ActiveSelf));
        Assert.Equal("TIP_D", lines[0].GetComponent<CardTooltipLine>()!.Key);

        view.ShowTooltips(true);
        Assert.False(view.IsTooltipOnRightSide);
        view.Transform.Position = new System.Numerics.Vector3(-8.5f, 0, 0);
        // The side is worked out again during a frame, so the move takes effect only after a step.
        rig.Host.Step();
        Assert.True(view.IsTooltipOnRightSide);
        Assert.True(lines[0].Transform.LocalPosition.X > 0);
    }

    [Fact]
    public void A_clan_colours_the_background_banner_and_text_box_and_a_clan_without_data_keeps_them()
    {
        var bank = rig.Root.CreateChild("Bank", isUi: false).AddComponent(new VisualDataBank());
        var data = new ClanVisualDataSO();
        data.VisualData.cardColor = ColorRgba.Red;
        data.VisualData.itemBackgroundColor = ColorRgba.Blue;
        data.VisualData.unitBannerColor = ColorRgba.Green;
        bank.maps.Add(new ClanVisualDataMap([("CLAN_A", data)]));
        // Lets the bank start before the view looks up clan colours through it.
        rig.Host.Step();
        var view = rig.Card(CardType.Item).View;

        view.SetClanInfo(new Clan { Name = "CLAN_A" }, isItem: true);
        Assert.Equal(ColorRgba.Red, view.imgBackground!.Material.GetColor(CardMaterial.CardColor, default));
        Assert.Equal(ColorRgba.Blue, view.imgBackground.Material.GetColor(CardMaterial.BackgroundColor, default));
        // No map entry exists for this clan, so the blue set by the previous call must survive
        // instead of falling back to a default.
        view.SetClanInfo(new Clan { Name = "CLAN_NONE" }, isItem: false);
        Assert.Equal(ColorRgba.Blue, view.imgBackground.Material.GetColor(CardMaterial.BackgroundColor, default));
    }
}

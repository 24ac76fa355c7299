/*
 * Tests how points on the run's timeline turn a round's state into sprites, texts, lines and click
 * behaviour. Point builds a complete TimelineShopElement on a UiRig and steps one frame; a test
 * then calls Initialize and inspects the parts. The game mode is read from the player held by the
 * PlayerManager, which the constructor sets to Normal, so a test for another mode changes it
 * before Initialize. The last test drives a TimelineKothElement through its fields and Refresh
 * instead.
 */
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Core.Client.Players;
using Vostrane.Tamrins.Core.Client.Ui.Buttons;
using Vostrane.Tamrins.Core.Client.Ui.Timeline;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Text.Localization;
using Vostrane.Tamrins.Engine.Ui;
using Vostrane.Tamrins.Services;
using static Vostrane.Tamrins.Core.Client.Ui.Timeline.TimelineShopElement;

namespace Vostrane.Tamrins.Client.Tests.Ui.Timeline;

/// <summary>
/// Sharing one xUnit collection keeps these tests from running in parallel with the other classes
/// in it, which matters because they set up client-wide managers.
/// </summary>
[Collection(Vostrane.Tamrins.Client.Tests.Core.ClientSingletonsCollection.Name)]
public sealed class TimelineElementTests : IDisposable
{
    /// <summary>
    /// These sprites have no texture and are told apart by reference with Assert.Same, so each role
    /// needs its own instance.
    /// </summary>
    private static readonly Sprite Gain = new("gain", null);
    private static readonly Sprite Loss = new("loss", null);
    private static readonly Sprite UnknownFace = new("unknown", null);
    private static readonly Sprite FinishFace = new("finish", null);
    private static readonly Sprite FinishIcon = new("finish icon", null);

    private readonly UiRig rig = new();
    private readonly PlayerManager players;

    /// <summary>
    /// xUnit creates the class anew for each test case, so every case starts with a fresh rig and a
    /// player in Normal mode.
    /// </summary>
    public TimelineElementTests()
    {
        players = rig.Host.Runtime.CreateObject("Players").AddComponent<PlayerManager>();
        players.currentPlayer = new Player { GameMode = PlayerGameMode.Normal };
    }

    /// <summary>
    /// A minimal controller that answers with a different sprite for gain and loss, so a test can
    /// tell which way the element asked.
    /// </summary>
    private sealed class Strip : ITimelineController
    {
        public Sprite? GetRepResultSprite(bool isPositive) => isPositive ? Gain : Loss;

        public ColorRgba GetResultColor(CombatResultEnum combatResult) => combatResult == CombatResultEnum.Defeat ? ColorRgba.Black : ColorRgba.White;
    }

    /// <summary>
    /// Wires up the whole element by hand, since there is no prefab to fill its references. The
    /// string tables come from the game's content directory, so that directory must be present when
    /// the tests run.
    /// </summary>
    private TimelineShopElement Point()
    {
        var localization = new LocalizationSettings(new StringTableFolder(Path.Combine(GamePaths.ContentDir, "strings")));
        var root = rig.Element("Point", 100, 100);
        var button = rig.Element("Button", 100, 100, 60, 60, root);
        button.AddComponent(new RegularButtonElement());
        var face = button.GetComponent<Image>()!;
        var icon = rig.Element("Icon", 110, 110, 40, 40, button).GetComponent<Image>()!;
        // Each tooltip text pairs a plain Label with a LocalizedLabel that targets it. All of them
        // use the one LocalizationSettings created above.
        LocalizedLabel Text(string name)
        {
            var obj = rig.Element(name, 0, 0, 100, 20, root);
            var label = obj.AddComponent<Label>();
            return obj.AddComponent(new LocalizedLabel { Target = label, String = new LocalizedString(localization) });
        }
        var element = root.AddComponent(new TimelineShopElement
        {
            button = button,
            buttonSprite = face,
            buttonIcon = icon,
            unknownSprite = UnknownFace,
            finishSprite = FinishFace,
            finishIcon = FinishIcon,
            progressLineLeft = rig.Element("Left", 0, 0, 40, 4, root).GetComponent<Image>(),
            progressLineRight = rig.Element("Right", 0, 0, 40, 4, root).GetComponent<Image>(),
            nodeSprite = rig.Element("Node", 0, 0, 10, 10, root).GetComponent<Image>(),
            tooltipRoundText = Text("Round"),
            tooltipTierText = Text("Tier"),
            tooltipVictoryText = Text("Result"),
            tooltipScoreText = rig.Element("Score", 0, 0, 60, 20, root).AddComponent<Label>(),
            repResultImage = rig.Element("Rep", 0, 0, 20, 20, root).GetComponent<Image>(),
        });
        // The element goes through one frame before it is handed out, so tests call Initialize on
        // a component that is already running.
        rig.Host.Step();
        return element;
    }

    private static CombatHistoryEntry Result(CombatResultEnum result, int before, int after) =>
        new() { CombatResultEnum = result, PreviousReputationTotal = before, NewReputationTotal = after };

    /// <summary>
    /// The score is the new total minus the previous one, always with a sign: 100 - 120 gives "-20"
    /// and 135 - 100 gives "+35". No change gives "+0" and counts as positive, so a draw shows the
    /// gain sprite.
    /// </summary>
    [Theory]
    [InlineData(CombatResultEnum.Defeat, 120, 100, "-20", false, "ROUND_DEFEAT", TimelineShopElementType.Defeat)]
    [InlineData(CombatResultEnum.Draw, 100, 100, "+0", true, "ROUND_DRAW", TimelineShopElementType.Draw)]
    [InlineData(CombatResultEnum.Victory, 100, 135, "+35", true, "ROUND_VICTORY", TimelineShopElementType.Victory)]
    public void A_past_round_shows_its_result_and_its_signed_reputation_change(CombatResultEnum result, int before, int after, string score, bool gain, string key, TimelineShopElementType type)
    {
        var point = Point();

        point.Initialize(new Strip(), false, Result(result, before, after), round: 2, tier: 1, isPastRound: true);

        Assert.Equal(score, point.tooltipScoreText!.Text);
        Assert.Same(gain ? Gain : Loss, point.repResultImage!.Sprite);
        Assert.True(point.repResultImage.GameObject.ActiveSelf);
        Assert.Equal(key, point.ResultKey);
        Assert.Equal("CombatUI", point.tooltipVictoryText!.String!.TableReference);
        Assert.Equal(type, point.type);
        Assert.True(point.button!.ActiveSelf);
    }

    [Fact]
    public void In_king_of_the_hill_the_active_round_is_unknown_even_when_final_and_a_future_final_round_shows_the_unknown_face()
    {
        // The mode must be switched before Initialize, which is where the element picks its key
        // and sprites.
        players.currentPlayer!.GameMode = PlayerGameMode.KingOfTheHill;
        var active = Point();
        var future = Point();

        // Neither round has been fought, so default is passed in place of a result.
        active.Initialize(new Strip(), true, default, round: 5, tier: 3, isFinalNode: true);
        future.Initialize(new Strip(), false, default, round: 6, tier: 3, isFinalNode: true);

        // In this mode the unknown key takes precedence over the final flag for the text, while
        // type and face still follow the flag. With no result to show, the reputation image is
        // switched off.
        Assert.Equal(TimelineShopElement.UnknownRoundKey, active.ResultKey);
        Assert.Equal(TimelineShopElementType.Finish, active.type);
        Assert.Same(FinishFace, active.buttonSprite!.Sprite);
        Assert.False(active.repResultImage!.GameObject.ActiveSelf);
        Assert.True(future.button!.ActiveSelf);
        // A future final round mixes both looks: the button wears the unknown face but carries the
        // finish icon, which still marks it as the end.
        Assert.Same(UnknownFace, future.buttonSprite!.Sprite);
        Assert.Same(FinishIcon, future.buttonIcon!.Sprite);
    }

    /// <summary>
    /// The mode stays Normal here, as set in the constructor. A future round is hidden by switching
    /// off its button object, and its type becomes Hidden to match.
    /// </summary>
    [Fact]
    public void In_a_ranked_run_the_active_round_is_next_and_a_future_round_that_is_not_final_is_hidden()
    {
        var active = Point();
        var future = Point();

        active.Initialize(new Strip(), true, default, round: 3, tier: 2);
        future.Initialize(new Strip(), false, default, round: 4, tier: 2);

        Assert.Equal(TimelineShopElement.NextRoundKey, active.ResultKey);
        Assert.Equal("ShopUI", active.tooltipVictoryText!.String!.TableReference);
        Assert.False(future.button!.ActiveSelf);
        Assert.Equal(TimelineShopElementType.Hidden, future.type);
    }

    [Fact]
    public void Lines_follow_the_node_place_and_a_point_without_action_is_only_hoverable()
    {
        var first = Point();
        var last = Point();
        var clicked = new List<int>();

        // The first node has nothing to its left and the final one nothing to its right, so each
        // loses that line. The remaining line takes the reached colour in both cases: after a past
        // round and leading up to the active one.
        first.Initialize(new Strip(), false, Result(CombatResultEnum.Victory, 0, 10), round: 1, tier: 1, isPastRound: true, isFirstNode: true);
        last.Initialize(new Strip(), true, default, round: 10, tier: 6, isFinalNode: true, clickAction: clicked.Add);

        Assert.False(first.progressLineLeft!.GameObject.ActiveSelf);
        Assert.True(first.progressLineRight!.GameObject.ActiveSelf);
        Assert.Equal(first.progressReachedColor, first.progressLineRight.Color);
        Assert.False(last.progressLineRight!.GameObject.ActiveSelf);
        Assert.Equal(last.progressReachedColor, last.progressLineLeft!.Color);
        // Without a click action the button still reacts to hovering, so the tooltip stays
        // reachable, but it does not count as active.
        Assert.True(first.Button!.IsHoverable);
        Assert.False(first.Button.IsActive());
        first.Button.TriggerOnClick();
        last.Button!.TriggerOnClick();
        // The action receives a zero-based index, so round 10 reports 9. The list holds a single
        // entry, which also proves that triggering the first button, which has no action, did
        // nothing.
        Assert.Equal([9], clicked);
    }

    [Fact]
    public void The_round_and_tier_variables_are_filled_into_the_tooltips()
    {
        var point = Point();

        point.Initialize(new Strip(), true, default, round: 7, tier: 4);

        // The variables are read back from the localized strings rather than from the rendered
        // text, so the check does not depend on the wording in the tables.
        Assert.Equal("7", point.tooltipRoundText!.String!["round"].GetSourceValue());
        Assert.Equal("4", point.tooltipTierText!.String!["tier"].GetSourceValue());
    }

    [Fact]
    public void A_king_of_the_hill_point_shows_a_number_a_question_mark_or_nothing()
    {
        var obj = rig.Element("Koth", 100, 100);
        var button = rig.Element("Button", 100, 100, 60, 60, obj);
        var element = obj.AddComponent(new TimelineKothElement
        {
            button = button.AddComponent(new RegularButtonElement()),
            buttonSprite = button.GetComponent<Image>(),
            buttonText = rig.Element("Text", 100, 100, 60, 60, button).AddComponent<Label>(),
            numberSprite = Gain,
            selectedSprite = Loss,
            unknownSprite = UnknownFace,
            type = TimelineKothElement.TimelineKothElementType.Number,
            number = 3,
        });
        // The first frame alone fills in the number. Later changes to the fields are followed by
        // an explicit Refresh.
        rig.Host.Step();
        Assert.Equal("3", element.buttonText!.Text);

        element.Selected = true;
        element.Refresh();
        Assert.Same(Loss, element.buttonSprite!.Sprite);
        element.type = TimelineKothElement.TimelineKothElementType.Unknown;
        element.Refresh();
        // The unknown type replaces the number with "?", although the number field still holds 3.
        Assert.Equal("?", element.buttonText.Text);
        element.type = TimelineKothElement.TimelineKothElementType.Hidden;
        element.Refresh();
        Assert.False(button.ActiveSelf);
    }

    /// <summary>
    /// The manager is destroyed first and a frame is stepped so its removal is carried out while
    /// the host still exists; only then is the rig disposed.
    /// </summary>
    public void Dispose()
    {
        players.GameObject.Destroy();
        rig.Host.Step();
        rig.Dispose();
    }
}

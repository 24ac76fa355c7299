using Vostrane.Tamrins.Engine.Objects;

namespace Vostrane.Tamrins.Core.Client.Hub.Tutorials;

/// <summary>
/// The tutorials of the shop scene and the combat scene: one block for every trigger each scene raises, its texts
/// in the table <see cref="TutorialController.Table"/> ("TUTO_" followed by the trigger's name, a number from 1 and
/// "_TITLE" or "_MESSAGE").
/// </summary>
public static class TutorialBlocks
{
    /// <summary>
    /// The shop's blocks: its own calls and the broadcasts of its cards and figures. The vignettes that send the
    /// player to the fight lift <paramref name="fightButton"/>, the screen's fight button, when one is given.
    /// </summary>
    public static List<TutorialBlock> Shop(GameObject? fightButton = null) =>
    [
        Block(TutorialTrigger.StartGameTest,
            Vignette(TutorialTrigger.StartGameTest, 1, 0.3f, 0.7f, 0.72f, SpecialHighlightTag.AllUnitCards),
            Vignette(TutorialTrigger.StartGameTest, 2, 0.3f, 0.7f, 0.72f, SpecialHighlightTag.AllItemCards),
            Lifting(Vignette(TutorialTrigger.StartGameTest, 3, 0.3f, 0.7f, 0.5f), fightButton)),
        Block(TutorialTrigger.ThirdRound, Vignette(TutorialTrigger.ThirdRound, 1, 0.3f, 0.7f, 0.5f)),
        Block(TutorialTrigger.FourthRound, Vignette(TutorialTrigger.FourthRound, 1, 0.3f, 0.7f, 0.5f)),
        Block(TutorialTrigger.FirstUnitPurchase, Vignette(TutorialTrigger.FirstUnitPurchase, 1, 0.3f, 0.7f, 0.25f, SpecialHighlightTag.UnitsInSquad)),
        Block(TutorialTrigger.SecondGoldUse, Vignette(TutorialTrigger.SecondGoldUse, 1, 0.3f, 0.7f, 0.5f)),
        Block(TutorialTrigger.FourUnitInSquad, Vignette(TutorialTrigger.FourUnitInSquad, 1, 0.3f, 0.7f, 0.25f, SpecialHighlightTag.UnitsInSquad)),
        Block(TutorialTrigger.SuddenDeath, Vignette(TutorialTrigger.SuddenDeath, 1, 0.3f, 0.7f, 0.5f)),
        Block(TutorialTrigger.FusePossible, Vignette(TutorialTrigger.FusePossible, 1, 0.3f, 0.7f, 0.72f, SpecialHighlightTag.AllUnitCards)),
        Block(TutorialTrigger.Under3Gold, Lifting(Vignette(TutorialTrigger.Under3Gold, 1, 0.3f, 0.7f, 0.5f), fightButton)),
        Block(TutorialTrigger.ItemFullCard, Vignette(TutorialTrigger.ItemFullCard, 1, 0.62f, 0.97f, 0.25f)),
        Block(TutorialTrigger.UnitFullCard, Vignette(TutorialTrigger.UnitFullCard, 1, 0.62f, 0.97f, 0.25f)),
        Block(TutorialTrigger.UnitLevelUp, Vignette(TutorialTrigger.UnitLevelUp, 1, 0.3f, 0.7f, 0.25f, SpecialHighlightTag.UnitsInSquad)),
    ];

    /// <summary>
    /// The combat's blocks: its start, the round result's victory and defeat, full views and level-ups. The panels shown
    /// over the board stand right of it, between the two heroes' profiles, clear of both rows of cards.
    /// </summary>
    public static List<TutorialBlock> Combat() =>
    [
        Block(TutorialTrigger.CombatStart,
            Vignette(TutorialTrigger.CombatStart, 1, BesideBoardMin, BesideBoardMax, 0.5f, SpecialHighlightTag.FirstPlayerUnit, SpecialHighlightTag.FirstEnemyUnit),
            Vignette(TutorialTrigger.CombatStart, 2, BesideBoardMin, BesideBoardMax, 0.5f, SpecialHighlightTag.UnitsInSquad)),
        Block(TutorialTrigger.Victory, Vignette(TutorialTrigger.Victory, 1, ResultMin, ResultMax, ResultMiddle)),
        Block(TutorialTrigger.Defeat, Vignette(TutorialTrigger.Defeat, 1, ResultMin, ResultMax, ResultMiddle)),
        Block(TutorialTrigger.UnitFullCard, Vignette(TutorialTrigger.UnitFullCard, 1, 0.62f, 0.97f, 0.25f)),
        Block(TutorialTrigger.UnitLevelUp, Vignette(TutorialTrigger.UnitLevelUp, 1, BesideBoardMin, BesideBoardMax, 0.5f)),
    ];

    // The round result's panels sit between its heading and its buttons, over the surviving units; their sides fall
    // in the gaps between the result board's slots, so the panel hides the four middle slots whole and the end ones
    // not at all, never half a card.
    private const float ResultMiddle = 0.5f;
    private const float ResultMin = 0.32f;
    private const float ResultMax = 0.68f;

    // The combat board ends at about 0.72 of the screen's width.
    private const float BesideBoardMin = 0.735f;
    private const float BesideBoardMax = 0.985f;

    /// <summary>The title and message keys of a trigger's vignette.</summary>
    public static (string Title, string Message) Keys(TutorialTrigger trigger, int number) =>
        ($"TUTO_{trigger}_{number}_TITLE", $"TUTO_{trigger}_{number}_MESSAGE");

    private static TutorialBlock Block(TutorialTrigger trigger, params TutorialVignette[] vignettes) =>
        new() { tutorialTrigger = trigger, allVignettes = vignettes.ToList() };

    private static TutorialVignette Lifting(TutorialVignette vignette, GameObject? screenObject)
    {
        if (screenObject is not null)
            vignette.highlightedObjects.Add(screenObject);
        return vignette;
    }

    private static TutorialVignette Vignette(TutorialTrigger trigger, int number, float xMin, float xMax, float y, params SpecialHighlightTag[] tags)
    {
        var (title, message) = Keys(trigger, number);
        return new TutorialVignette
        {
            titleKey = title,
            messageKey = message,
            vignetteXMinAnchorPoint = xMin,
            vignetteXMaxAnchorPoint = xMax,
            vignetteYAnchorPoint = y,
            specialHighlightsObjects = tags.ToList(),
        };
    }
}

namespace Vostrane.Tamrins.Tools.CardGrid;

/// <summary>What the window lays out: every card of a set, the looks of the cards, or the board (at rest or with a full view).</summary>
public enum CardGridLayout
{
    Grid,
    Showcase,
    Board,
    FullView,
}

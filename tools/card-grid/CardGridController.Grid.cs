/*
 * Lays out a whole set of entities as one centred grid that fits the camera's view. BuildGrid
 * first collects one fill action per card, so that the number of cards is known before any is
 * created; from that number it derives columns, rows and scale, then creates each card through
 * NewCard and runs its action on the view. BestColumns picks the column count when Columns is
 * null.
 */
using System.Numerics;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Ui.Cards;

namespace Vostrane.Tamrins.Tools.CardGrid;

public sealed partial class CardGridController
{
    /// <summary>Every unit, item or equipment of the set as a card: units and items as offers at their tier's price.</summary>
    private void BuildGrid()
    {
        var units = ContentEntities.Units();
        var items = ContentEntities.Items();
        var equipment = ContentEntities.Equipment();
        var shown = new List<Action<EntityCardView>>();
        IEnumerable<Unit> chosenUnits = Set switch
        {
            "all" or "units" => units,
            "sample" => Enumerable.Range(1, 6).SelectMany(t => units.Where(u => u.Tier == t && !u.IsToken).GroupBy(u => u.Clan).Skip(t % 3).Take(2).Select(g => g.First())),
            _ => [],
        };
        shown.AddRange(chosenUnits.Select(u => (Action<EntityCardView>)(v => v.FillInfo(u, u.HealthStat, u.AttackStat, 3, true))));
        // A sample takes the items at indexes 0, 5 and 10; the tier passed on is capped at 3, so a
        // tier 5 item passes 3.
        if (Set is "all" or "items" or "sample")
            shown.AddRange(items.Where((_, i) => Set != "sample" || i % 5 == 0).Take(Set == "sample" ? 3 : items.Count).Select(i => (Action<EntityCardView>)(v => v.FillInfo(i, Math.Min(3, i.Tier), true))));
        if (Set is "all" or "equipment" or "sample")
            shown.AddRange(equipment.Where(e => Set != "sample" || e.Clan != EntityCardView.NoClanKey).Take(Set == "sample" ? 3 : equipment.Count).Select(e => (Action<EntityCardView>)(v => v.FillInfo(e))));
        if (shown.Count == 0)
            throw new ArgumentException($"Unknown set \"{Set}\": use all, units, items, equipment or sample.");

        var camera = Runtime.Rendering.Camera;
        var visible = camera.VisibleWorld;
        var columns = Columns ?? BestColumns(shown.Count, visible.Width, visible.Height - 0.6f);
        // Rounds up, so 18 cards in 7 columns need (18 + 6) / 7 = 3 rows.
        var rows = (shown.Count + columns - 1) / columns;
        // A card takes a cell of 2.7 by 3.7 at scale 1; 0.6 of the height is kept free for the
        // caption, which is why the rows sit 0.3 lower.
        var scale = Math.Min(visible.Width / columns / 2.7f, (visible.Height - 0.6f) / rows / 3.7f);
        var stepX = 2.7f * scale;
        var stepY = 3.7f * scale;
        for (var i = 0; i < shown.Count; i++)
        {
            var (row, column) = (i / columns, i % columns);
            var at = new Vector3(-(columns - 1) * stepX / 2f + column * stepX, (rows - 1) * stepY / 2f - row * stepY - 0.3f, 0);
            var card = NewCard("Card" + i, CardType.CatalogCard, at, scale);
            shown[i](card.View);
        }
        Caption($"{shown.Count} cards", new Vector3(0, visible.Height / 2f - 0.3f, 0), 0.26f);
    }

    /// <summary>
    /// Tries each column count and keeps the largest scale. For 18 cards in 16 by 9, 6 and 7
    /// columns both give 3 rows and a scale of about 0.81; the strict comparison keeps the smaller
    /// count, 6.
    /// </summary>
    private static int BestColumns(int count, float width, float height)
    {
        var best = 1;
        var bestScale = 0f;
        for (var columns = 1; columns <= count; columns++)
        {
            var rows = (count + columns - 1) / columns;
            var scale = Math.Min(width / columns / 2.7f, height / rows / 3.7f);
            if (scale > bestScale)
                (best, bestScale) = (columns, scale);
        }
        return best;
    }
}

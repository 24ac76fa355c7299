using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Vostrane.Tamrins.Core.Logic.Powers;
using Vostrane.Tamrins.Core.Logic.Signalisations;

namespace Vostrane.Tamrins.Core.Logic;

public partial class Squad
{
    /// <summary>
    /// Places a newly bought unit: links it in, writes the UnitBought placing action and raises
    /// <see cref="OnUnitAddedToSquad"/>. The squad's powers must already be registered.
    /// </summary>
    /// <exception cref="InvalidOperationException">The squad is not wired to a signal processor, or the unit has no definition.</exception>
    public void AddUnit(SquadUnit unit, string? cardRefId, List<LogAction> log)
    {
        var processor = SignalProcessor
            ?? throw new InvalidOperationException("A unit can only be added to a squad whose powers are registered on a signal processor.");

        unit.SquadRef = this;
        SquadUnits.Add(unit);
        SetSurroundingUnitRefs();

        var definition = unit.UnitRef
            ?? throw new InvalidOperationException($"Unit {unit.UnitId} has no definition and cannot be placed.");
        log.Add(ActionFactory.CreatePlaceUnitAction(
            unit.Position, definition, unit.HealthValue, unit.AttackValue, unit.Level, cardRefId,
            unit.PrintPowerDescriptions(), unit.SkinLineId, true));

        processor.TriggerSignal<OnUnitAddedToSquad, OnUnitAddedToSquadParams>(OnUnitAddedToSquadParams.Rent(unit, log));
    }

    /// <summary>
    /// Links every unit, dead ones included, to its neighbours in position order (equal positions keep
    /// list order); gaps in the positions do not matter.
    /// </summary>
    public void SetSurroundingUnitRefs()
    {
        // The order is only read here: one buffer of the squad's serves every call.
        var units = CollectionsMarshal.AsSpan(SquadUnits);
        if (lineUpBuffer is null || lineUpBuffer.Length < units.Length)
            lineUpBuffer = new SquadUnit[Math.Max(units.Length, SquadHelper.SquadSize)];
        var ordered = lineUpBuffer.AsSpan(0, units.Length);
        units.CopyTo(ordered);
        SortByPosition(ordered);
        Link(ordered);
        ordered.Clear();
    }

    private SquadUnit[]? lineUpBuffer;

    /// <summary>A new list of <paramref name="units"/> by position, equal positions in list order (a stable sort).</summary>
    internal static List<SquadUnit> InPositionOrder(List<SquadUnit> units)
    {
        var ordered = new List<SquadUnit>(units.Count);
        InPositionOrder(units, ordered);
        return ordered;
    }

    /// <summary>Sorts <paramref name="units"/> in place by position, equal positions in list order (the order of <see cref="InPositionOrder(List{SquadUnit})"/>).</summary>
    internal static void SortByPosition(List<SquadUnit> units) => SortByPosition(CollectionsMarshal.AsSpan(units));

    /// <summary>A stable insertion sort by position: a line-up has a handful of units, as a rule in order already.</summary>
    private static void SortByPosition(Span<SquadUnit> span)
    {
        for (int i = 1; i < span.Length; i++)
        {
            var unit = span[i];
            int slot = i;
            while (slot > 0 && span[slot - 1].Position > unit.Position)
            {
                span[slot] = span[slot - 1];
                slot--;
            }
            // The line-up is as a rule in order already: a unit in its place is not written back.
            if (slot != i)
                span[slot] = unit;
        }
    }

    /// <summary>Links every unit to its list neighbours: what <see cref="SetSurroundingUnitRefs"/> does for a list already in position order.</summary>
    internal void LinkInListOrder() => Link(CollectionsMarshal.AsSpan(SquadUnits));

    /// <summary>
    /// Links each unit to its neighbours in <paramref name="ordered"/>. Done after every move of every clash, when the
    /// links mostly stand: a link already right is not written again.
    /// </summary>
    private static void Link(Span<SquadUnit> ordered)
    {
        for (int i = 0; i < ordered.Length; i++)
        {
            var unit = ordered[i];
            var front = i > 0 ? ordered[i - 1] : null;
            var back = i < ordered.Length - 1 ? ordered[i + 1] : null;
            if (!ReferenceEquals(unit.FrontUnit, front))
                unit.FrontUnit = front;
            if (!ReferenceEquals(unit.BackUnit, back))
                unit.BackUnit = back;
        }
    }

    /// <summary>Appends <paramref name="units"/> to the empty <paramref name="ordered"/> by position, equal positions in list order.</summary>
    private static void InPositionOrder(List<SquadUnit> units, List<SquadUnit> ordered)
    {
        foreach (var unit in units)
        {
            int slot = ordered.Count;
            while (slot > 0 && ordered[slot - 1].Position > unit.Position)
                slot--;
            ordered.Insert(slot, unit);
        }
    }

    /// <summary>Removes the units whose health is 0 or less (the others keep their order) and returns them.</summary>
    public IEnumerable<SquadUnit> RemoveDeadUnits()
    {
        var dead = SquadUnits.Where(unit => unit.HealthValue <= 0).ToList();
        SquadUnits.RemoveAll(unit => unit.HealthValue <= 0);
        return dead;
    }

    /// <summary>
    /// Run once after each processed death: the oldest waiting summon fires without conditions; when no
    /// unit of the squad is dead any more the rest of the queue is dropped unlogged.
    /// </summary>
    public void ResolveWaitingSummonQueue(List<LogAction> log)
    {
        if (WaitingForFreeSpaceSummonQueue is not { Count: > 0 } queue)
            return;

        var (power, targets, unit) = queue.Dequeue();
        power.TriggerUnconditional(new EmptyPowerParamsWithUnit(unit, log), targets);

        if (!SquadUnits.Any(squadUnit => squadUnit.IsDead))
            queue.Clear();
    }

    /// <summary>Debug text of the line-up in position order, entries without separator.</summary>
    public string GetTextVisualisation()
    {
        var text = new StringBuilder();
        foreach (var unit in SquadUnits.OrderBy(unit => unit.Position))
        {
            text.AppendFormat(CultureInfo.InvariantCulture, "Unit {0}: {1} lev: {2} hp: {3} att: {4}",
                unit.Position, unit.UnitRef?.Name ?? string.Empty, unit.Level, unit.HealthValue, unit.AttackValue);
        }
        return text.ToString();
    }
}

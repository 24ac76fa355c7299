using System.Collections;

namespace Vostrane.Tamrins.Core.Logic.Powers;

/// <summary>
/// The squad units of a target list in order, empty entries and cards skipped. A foreach over it walks
/// the list's own enumerator (a change to the list while walking fails as it does for the list);
/// LINQ sees an ordinary sequence.
/// </summary>
public readonly struct SquadUnitsOfTargets : IEnumerable<SquadUnit>
{
    private readonly List<IPowerTargettable?> targets;

    public SquadUnitsOfTargets(List<IPowerTargettable?> targets) =>
        this.targets = targets ?? throw new ArgumentNullException(nameof(targets));

    public Enumerator GetEnumerator() => new(targets.GetEnumerator());

    IEnumerator<SquadUnit> IEnumerable<SquadUnit>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public struct Enumerator : IEnumerator<SquadUnit>
    {
        private List<IPowerTargettable?>.Enumerator inner;

        internal Enumerator(List<IPowerTargettable?>.Enumerator inner)
        {
            this.inner = inner;
            Current = null!;
        }

        public SquadUnit Current { get; private set; }

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            while (inner.MoveNext())
            {
                if (inner.Current is SquadUnit unit)
                {
                    Current = unit;
                    return true;
                }
            }
            return false;
        }

        void IEnumerator.Reset() => throw new NotSupportedException();

        public void Dispose() => inner.Dispose();
    }
}

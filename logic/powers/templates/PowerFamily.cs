using System.Runtime.InteropServices;

namespace Vostrane.Tamrins.Core.Logic.Powers;

/// <summary>
/// The power set of a unit definition or of one hero branch: blocks of templates, each gated by its
/// conditions (as a rule the owner's level), so that one family carries the powers of every level.
/// </summary>
public sealed partial class PowerFamily
{
    public Guid Id
    {
        get => identity?.Id ?? Guid.Empty;
        set => identity = new Identity(value, identity?.Name);
    }

    public string? Name
    {
        get => identity?.Name;
        set => identity = new Identity(Id, value);
    }

    // Id and name in one object that copies share: every combat copies a family per unit and per hero branch.
    private Identity? identity;

    private sealed class Identity(Guid id, string? name)
    {
        public readonly Guid Id = id;
        public readonly string? Name = name;
    }

    /// <summary>
    /// The blocks. A clone keeps its templates in one array over its source's shape until the blocks are
    /// first asked for here; they are made then, each template naming its new block as its own.
    /// </summary>
    public List<PowerBlock>? PowerBlocks
    {
        get
        {
            if (flat is not null)
                MakeBlocks();
            return blocks;
        }
        set
        {
            blocks = value;
            flat = null;
            shape = null;
            later = null;
        }
    }

    private List<PowerBlock>? blocks;

    // A clone's templates in block order while it has no blocks of its own (then shape is its structure);
    // null once it has them. Combat copies are cloned, set up, registered and dropped without ever needing them.
    private PowerTemplate[]? flat;

    // With flat, the structure the templates follow; without, the shape last handed to this family's clones.
    private PowerFamilyShape? shape;

    // An owned copy's templates on a shop signal, left out of flat (null there) until something asks for them: a combat
    // registers no reaction for them and most are only registered, walked at the owner's death and dropped. Whatever
    // walks or reads the templates makes them first, but for the walks of a combat's registration, unregistration and
    // removal, which keep what those would have done to them to be replayed when they are made.
    // In one field, as every combat copies a family per unit and per hero branch: the DeferredTemplates while some are not
    // made; else, for a family copied itself, the sources last handed to its owned copies (see DeferrableSources). A copy
    // makes its templates before it is copied, so one family never needs both.
    private object? later;

    private DeferredTemplates? deferred
    {
        get => later as DeferredTemplates;
        set => later = value;
    }

    /// <summary>
    /// The templates of the first block with a Level condition naming <paramref name="level"/> (whatever
    /// its comparison): the block's own list, so changing it changes the family. A new empty list when
    /// no block names the level.
    /// </summary>
    public List<PowerTemplate> GetPowersForLevel(int level)
    {
        if (PowerBlocks is not null)
        {
            foreach (var block in PowerBlocks)
            {
                foreach (var condition in block.Conditions)
                {
                    if (condition.GetLevelParameter()?.Level == level)
                        return block.Powers ??= new List<PowerTemplate>();
                }
            }
        }
        return new List<PowerTemplate>();
    }

    /// <summary>The templates <see cref="GetPowersForLevel"/> returns, read in place (empty when no block names the level); for readers only.</summary>
    internal ReadOnlySpan<PowerTemplate> PowersAtLevel(int level)
    {
        int count = BlockCount;
        for (int i = 0; i < count; i++)
        {
            foreach (var condition in ConditionsOf(i))
            {
                if (condition.GetLevelParameter()?.Level == level)
                    return TemplatesOf(i);
            }
        }
        return default;
    }

    /// <summary>How many blocks there are, read without making a clone's blocks.</summary>
    internal int BlockCount => flat is not null ? shape!.Count : blocks?.Count ?? 0;

    /// <summary>The condition list of block <paramref name="block"/>.</summary>
    internal List<BlockCondition> ConditionsOf(int block) => flat is not null ? shape!.Blocks[block].Conditions : blocks![block].Conditions;

    /// <summary>The templates of block <paramref name="block"/> in place; empty for a block without a list.</summary>
    internal ReadOnlySpan<PowerTemplate> TemplatesOf(int block)
    {
        if (flat is null)
            return CollectionsMarshal.AsSpan(blocks![block].Powers);
        int start = shape!.Start(block), length = shape.Length(block);
        if (deferred is not null)
            MakeDeferredTemplates(start, start + length);
        return flat.AsSpan(start, length);
    }

    /// <summary>Every block's templates in block order, walked in place without making a clone's blocks.</summary>
    internal Templates TemplatesInPlace => new(this);

    /// <summary>
    /// The walk of a combat's registration: the templates not made yet take the registration as theirs and are left out
    /// (a registration in a combat builds nothing and registers no reaction for a template on a shop signal).
    /// </summary>
    internal Templates TemplatesForCombatRegistration(SignalProcessor processor, IPowerSquad? squad)
    {
        if (deferred is not { } pending)
            return new(this);
        pending.Processor = processor;
        pending.Squad = squad;
        pending.Unregistered = 0;
        return new(this, Templates.Walk.Made);
    }

    /// <summary>The walk of an unregistration: after a combat's registration the templates not made yet are left out, each noted unregistered.</summary>
    internal Templates TemplatesForUnregistration()
    {
        if (deferred is not { IsRegistered: true } pending)
            return new(this);
        pending.Unregistered = ulong.MaxValue;
        return new(this, Templates.Walk.Made);
    }

    /// <summary>The templates made so far, walked in place: every one but some on a shop signal. For readers of other signals only.</summary>
    internal Templates MadeTemplatesInPlace => new(this, Templates.Walk.Made);

    /// <summary>Every block's templates in block order, the templates themselves, each marked innate on the way.</summary>
    public List<PowerTemplate> GetAllPowerTemplates()
    {
        var templates = new List<PowerTemplate>(CountTemplates());
        AddAllPowerTemplates(templates);
        return templates;
    }

    /// <summary>What <see cref="GetAllPowerTemplates"/> returns, appended to <paramref name="templates"/>.</summary>
    internal void AddAllPowerTemplates(List<PowerTemplate> templates)
    {
        foreach (var template in TemplatesInPlace)
        {
            template.isInnatePower = true;
            templates.Add(template);
        }
    }

    /// <summary>Marks every block's templates innate, as <see cref="GetAllPowerTemplates"/> does, without building its list.</summary>
    internal void MarkTemplatesInnate()
    {
        foreach (var template in TemplatesInPlace)
            template.isInnatePower = true;
    }

    /// <summary>Makes <paramref name="owner"/> the owner of every block's templates (and their direct sub-powers), in block order.</summary>
    internal void SetOwnerOfTemplates(IPowerOwner owner)
    {
        foreach (var template in TemplatesInPlace)
            template.SetOwnerRef(owner);
    }

    /// <summary>How many templates the blocks hold together.</summary>
    internal int CountTemplates()
    {
        if (flat is not null)
            return flat.Length;
        int count = 0;
        if (blocks is not null)
            foreach (var block in blocks)
                count += block.Powers?.Count ?? 0;
        return count;
    }

    /// <summary>Runs the conditional set-up of every block.</summary>
    public void SetupConditionalDependencies()
    {
        // A clone without conditional templates would come out the same: it keeps its array.
        if (flat is not null && !HasConditionalPower(flat))
            return;
        if (PowerBlocks is not null)
            foreach (var block in PowerBlocks)
                block.SetupConditionalDependencies();
    }

    /// <summary>Makes each block the <c>PowerBlockRef</c> of its templates (a clone without blocks of its own: its shape's block).</summary>
    public void SetBlockRefs()
    {
        if (flat is null)
        {
            if (blocks is not null)
                foreach (var block in blocks)
                    block.SetBlockRefs();
            return;
        }
        var structure = shape!;
        for (int i = 0; i < structure.Count; i++)
        {
            var block = structure.Blocks[i];
            foreach (var template in TemplatesOf(i))
                template.PowerBlockRef = block;
        }
    }

    /// <summary>
    /// The place of <paramref name="template"/> in the template list of its <c>PowerBlockRef</c>, −1 when it
    /// is not there. A shape's block has no list: the place is then looked for among <paramref name="family"/>'s
    /// templates of that block, where the template would stand had the family blocks of its own.
    /// </summary>
    internal static int IndexInBlock(PowerFamily? family, PowerTemplate template)
    {
        var block = template.PowerBlockRef;
        if (block?.Powers is { } powers)
            return powers.IndexOf(template);
        if (block is null || family?.flat is null)
            return -1;
        var structure = family.shape!;
        for (int i = 0; i < structure.Count; i++)
            if (ReferenceEquals(structure.Blocks[i], block))
                return family.TemplatesOf(i).IndexOf(template);
        return -1;
    }

    /// <summary>
    /// Same id and name, every block cloned: the conditions and parameter records stay shared, the
    /// templates are cloned (sharing their definitions), in block order. The clone holds its templates in
    /// one array over this family's shape; its blocks are made when first asked for.
    /// </summary>
    public PowerFamily Clone()
    {
        var copy = new PowerFamily { identity = identity };
        if (flat is not null)
        {
            MakeDeferredTemplates();
            copy.shape = shape;
            copy.flat = CloneEach(flat);
        }
        else if (blocks is not null)
        {
            // Cloned over the shape last handed to a clone, checked block by block on the way: a source changed
            // since then gets a new shape and a second pass (cloning a template leaves it as it was).
            var structure = Volatile.Read(ref shape);
            var templates = structure is null ? null : CloneOver(blocks, structure);
            if (templates is null)
            {
                structure = RenewShape(blocks);
                templates = CloneOver(blocks, structure)!;
            }
            copy.shape = structure;
            copy.flat = templates;
        }
        return copy;
    }

    /// <summary>
    /// As <see cref="Clone"/> followed by the owner's set-up of a family without conditional templates (conditional
    /// set-up, then <paramref name="owner"/> made the owner of each template and its direct sub-powers, each marked
    /// innate, then the block references), in the one pass that makes the copies; null when a template is conditional
    /// (the set-up moves those templates, so their state differs) or when the walk meets a difference from the family's
    /// last copy, for the caller to clone and set up the long way.
    /// </summary>
    internal PowerFamily? CloneOwnedBy(IPowerOwner owner)
    {
        if (flat is not null)
        {
            // A copy copied again (a hero's tree, a unit's family) as it stood at its last copy.
            if (Volatile.Read(ref this.later) is PowerTemplate.CloneSource[] lastSources && CloneEachUnchanged(flat, shape!, lastSources, owner) is { } copied)
                return OwnedCopy(shape!, copied, lastSources, owner);
            if (HasConditionalPower(flat))
                return null;
            MakeDeferredTemplates();
            var sources = DeferrableSources();
            // The walk checks again what was just made sure of: it is the one that makes the copies.
            return CloneEachUnchanged(flat, shape!, sources, owner) is { } copies ? OwnedCopy(shape!, copies, sources, owner) : null;
        }
        if (blocks is null)
            return new PowerFamily { identity = identity };
        // The catalogue's families are copied for every unit of every combat, as they stood at the last copy.
        if (Volatile.Read(ref shape) is { } known && Volatile.Read(ref this.later) is PowerTemplate.CloneSource[] knownSources
            && CloneOverUnchanged(blocks, known, knownSources, owner) is { } unchanged)
            return OwnedCopy(known, unchanged, knownSources, owner);
        foreach (var block in blocks)
            if (block.Powers is { } powers && PowerTemplate.HasConditionalPower(powers))
                return null;
        var structure = Volatile.Read(ref shape);
        var later = DeferrableSources();
        var templates = structure is null ? null : CloneOverUnchanged(blocks, structure, later, owner);
        if (templates is null)
        {
            structure = RenewShape(blocks);
            templates = CloneOverUnchanged(blocks, structure, later, owner);
        }
        return templates is null ? null : OwnedCopy(structure!, templates, later, owner);
    }

    // A copy made by CloneOwnedBy: its templates over the shape, those left to be made later waiting for its owner.
    private PowerFamily OwnedCopy(PowerFamilyShape structure, PowerTemplate[] templates, PowerTemplate.CloneSource[]? later, IPowerOwner owner) => new()
    {
        identity = identity, shape = structure, flat = templates,
        deferred = later is not { Length: > 0 } ? null : new DeferredTemplates(later, owner),
    };

    // The shape of the blocks as they stand, handed to the clones from now on. The catalogue's definitions are cloned
    // from any thread: a shape is immutable, so a race only makes two.
    private PowerFamilyShape RenewShape(List<PowerBlock> current)
    {
        var structure = PowerFamilyShape.Of(current);
        Volatile.Write(ref shape, structure);
        return structure;
    }

    // A copy's templates not made yet are never conditional.
    private static bool HasConditionalPower(PowerTemplate?[] templates)
    {
        foreach (var template in templates)
            if (template is { IsConditionalPower: true })
                return true;
        return false;
    }

    /// <summary>
    /// The sources of the templates an owned copy leaves to be made later, by place in block order: the array last handed
    /// to a copy while each of its sources still describes the template at its place, else a new one, kept for the next
    /// copy (never changed once made, so copies and threads may share it). None unless two or more may be left (one alone
    /// costs more to keep than to copy) and the family is small enough to note their unregistrations. A template that
    /// could be left but is not kept is copied with the others.
    /// </summary>
    private PowerTemplate.CloneSource[]? DeferrableSources()
    {
        var known = Volatile.Read(ref later) as PowerTemplate.CloneSource[];
        if (known is null || !StillDescribed(known))
        {
            known = MakeDeferrableSources();
            Volatile.Write(ref later, known);
        }
        return known.Length == 0 ? null : known;
    }

    private bool StillDescribed(PowerTemplate.CloneSource[] sources)
    {
        foreach (var source in sources)
            if (TemplateAt(source.Place, out int block) is not { } template || block != source.Block || !source.Describes(template))
                return false;
        return true;
    }

    // The template at the place in block order and its block; null past the last.
    private PowerTemplate? TemplateAt(int place, out int block)
    {
        if (flat is not null)
        {
            block = 0;
            if (place >= flat.Length)
                return null;
            while (place >= shape!.Start(block) + shape.Length(block))
                block++;
            return flat[place];
        }
        for (block = 0; block < blocks!.Count; block++)
        {
            if (blocks[block].Powers is not { } powers)
                continue;
            if (place < powers.Count)
                return powers[place];
            place -= powers.Count;
        }
        return null;
    }

    private PowerTemplate.CloneSource[] MakeDeferrableSources()
    {
        int size = CountTemplates(), count = 0;
        if (size <= DeferredTemplates.MaxPlaces)
            foreach (var template in TemplatesInPlace)
                if (PowerTemplate.CloneSource.CanTake(template))
                    count++;
        if (count < 2)
            return Array.Empty<PowerTemplate.CloneSource>();
        var sources = new PowerTemplate.CloneSource[count];
        count = 0;
        for (int block = 0, place = 0; block < BlockCount; block++)
        {
            foreach (var template in TemplatesOf(block))
            {
                if (PowerTemplate.CloneSource.CanTake(template))
                    sources[count++] = PowerTemplate.CloneSource.Take(template, place, block);
                place++;
            }
        }
        return sources;
    }

    /// <summary>
    /// What <see cref="CloneOwnedBy"/> makes of a copy's <paramref name="templates"/> when each of <paramref name="sources"/>
    /// still describes the template at its place and no other template is conditional, checked in the one pass that makes
    /// the copies; null at the first difference (nothing written but the copies in a new array, which is dropped).
    /// </summary>
    private static PowerTemplate[]? CloneEachUnchanged(PowerTemplate?[] templates, PowerFamilyShape structure, PowerTemplate.CloneSource[]? sources, IPowerOwner owner)
    {
        if (templates.Length != structure.TemplateCount)
            return null;
        var later = new LaterPlaces(sources, structure);
        var copies = later.ArrayFor(structure);
        for (int i = 0, at = 0; i < structure.Count; i++)
        {
            var block = structure.Blocks[i];
            for (int end = at + structure.Length(i); at < end; at++)
            {
                var template = templates[at];
                if (later.Passes(at))
                {
                    if (template is null || !later.StillTaken(i, template))
                        return null;
                    continue;
                }
                if (later.All || template is null || template.IsConditionalPower)
                    return null;
                copies[at] = PowerTemplate.CloneOwned(template, owner, block);
            }
        }
        return later.MetAll ? copies : null;
    }

    /// <summary>
    /// What <see cref="CloneOwnedBy"/> makes of <paramref name="current"/> when nothing changed since its last copy, in one pass
    /// that checks on the way: the blocks still of <paramref name="structure"/>, each of <paramref name="sources"/> still
    /// describing the template at its place, no other template conditional. Null at the first difference (nothing written
    /// but the copies in a new array, which is dropped), for the caller to take the long way.
    /// </summary>
    private static PowerTemplate[]? CloneOverUnchanged(List<PowerBlock> current, PowerFamilyShape structure, PowerTemplate.CloneSource[]? sources, IPowerOwner owner)
    {
        if (current.Count != structure.Count)
            return null;
        var later = new LaterPlaces(sources, structure);
        var templates = later.ArrayFor(structure);
        for (int i = 0; i < current.Count; i++)
        {
            var block = current[i];
            if (!structure.Describes(i, block))
                return null;
            if (block.Powers is not { } powers)
                continue;
            var shared = structure.Blocks[i];
            for (int k = 0, at = structure.Start(i); k < powers.Count; k++, at++)
            {
                var template = powers[k];
                if (later.Passes(at))
                {
                    // A source's definition is shared, so unchanged, and was not conditional when taken.
                    if (!later.StillTaken(i, template))
                        return null;
                    continue;
                }
                if (later.All || template.IsConditionalPower)
                    return null;
                templates[at] = PowerTemplate.CloneOwned(template, owner, shared);
            }
        }
        return later.MetAll ? templates : null;
    }

    /// <summary>
    /// The places an owned copy leaves to be made later, met in order by the walks that make the others: the bookkeeping
    /// of <see cref="CloneEachUnchanged"/> and <see cref="CloneOverUnchanged"/>.
    /// </summary>
    private struct LaterPlaces
    {
        private readonly PowerTemplate.CloneSource[]? sources;
        private int taken;
        private int next;

        public LaterPlaces(PowerTemplate.CloneSource[]? sources, PowerFamilyShape structure)
        {
            this.sources = sources;
            next = sources is { Length: > 0 } ? sources[0].Place : -1;
            All = structure.TemplateCount > 0 && sources?.Length == structure.TemplateCount;
        }

        /// <summary>Whether every template is left for later: the copy's array is then the shape's shared empty one, which nothing may write.</summary>
        public readonly bool All { get; }

        /// <summary>The array the copies go into: the shape's shared empty one when every template is left for later.</summary>
        public readonly PowerTemplate[] ArrayFor(PowerFamilyShape structure)
        {
            int total = structure.TemplateCount;
            if (total == 0)
                return Array.Empty<PowerTemplate>();
            return All ? structure.Unmade : new PowerTemplate[total];
        }

        /// <summary>Whether <paramref name="place"/> is the next one left for later; the walk is then past it.</summary>
        public bool Passes(int place)
        {
            if (place != next)
                return false;
            next = ++taken < sources!.Length ? sources[taken].Place : -1;
            return true;
        }

        /// <summary>Whether the source of the place just passed is still of <paramref name="block"/> and describes <paramref name="template"/>.</summary>
        public readonly bool StillTaken(int block, PowerTemplate template) =>
            sources![taken - 1].Block == block && sources[taken - 1].Describes(template);

        /// <summary>Whether the walk met every place left for later.</summary>
        public readonly bool MetAll => taken == (sources?.Length ?? 0);
    }

    /// <summary>A clone of every template of <paramref name="current"/> in one array laid out by <paramref name="structure"/>; null when the blocks no longer have that shape.</summary>
    private static PowerTemplate[]? CloneOver(List<PowerBlock> current, PowerFamilyShape structure)
    {
        if (current.Count != structure.Count)
            return null;
        // The whole shape is checked before anything is written: blocks changed since the last copy must not leave clones behind.
        for (int i = 0; i < current.Count; i++)
            if (!structure.Describes(i, current[i]))
                return null;
        var templates = structure.TemplateCount == 0 ? Array.Empty<PowerTemplate>() : new PowerTemplate[structure.TemplateCount];
        for (int i = 0; i < current.Count; i++)
        {
            if (current[i].Powers is not { } powers)
                continue;
            for (int k = 0, at = structure.Start(i); k < powers.Count; k++)
                templates[at + k] = PowerTemplate.Clone(powers[k]);
        }
        return templates;
    }

    private static PowerTemplate[] CloneEach(PowerTemplate[] templates)
    {
        if (templates.Length == 0)
            return templates;
        var copies = new PowerTemplate[templates.Length];
        for (int i = 0; i < templates.Length; i++)
            copies[i] = PowerTemplate.Clone(templates[i]);
        return copies;
    }

    /// <summary>Gives a clone blocks of its own over its array, the shared blocks its templates named replaced by the new ones.</summary>
    private void MakeBlocks()
    {
        MakeDeferredTemplates();
        var structure = shape!;
        var templates = flat!;
        var made = new List<PowerBlock>(structure.Count);
        for (int i = 0; i < structure.Count; i++)
        {
            var shared = structure.Blocks[i];
            List<PowerTemplate>? powers = null;
            if (structure.HasList(i))
            {
                powers = new List<PowerTemplate>(structure.Length(i));
                for (int k = structure.Start(i), end = k + structure.Length(i); k < end; k++)
                    powers.Add(templates[k]);
            }
            var block = PowerBlock.WithConditions(shared.Conditions, powers);
            if (powers is not null)
                foreach (var template in powers)
                    if (ReferenceEquals(template.PowerBlockRef, shared))
                        template.PowerBlockRef = block;
            made.Add(block);
        }
        blocks = made;
        flat = null;
        shape = null;
    }

    /// <summary>Makes every template left to be made later, each as it would stand had it been made with the copy.</summary>
    private void MakeDeferredTemplates()
    {
        if (deferred is not { } pending)
            return;
        deferred = null;
        var templates = OwnFlat();
        foreach (var source in pending.Sources)
            templates[source.Place] ??= Make(pending, source);
    }

    /// <summary>Makes the templates left to be made later in the places from <paramref name="start"/> up to <paramref name="end"/>.</summary>
    private void MakeDeferredTemplates(int start, int end)
    {
        var pending = deferred!;
        foreach (var source in pending.Sources)
        {
            if (source.Place < start || source.Place >= end || flat![source.Place] is not null)
                continue;
            OwnFlat()[source.Place] = Make(pending, source);
        }
    }

    /// <summary>
    /// The template left at <paramref name="place"/> as the removal walk takes it: noted unregistered and null when the
    /// removal unregisters it unchecked (see <see cref="PowerTemplate.MustUnregisterOnRemove"/>: a unit's power on a
    /// shop signal other than the shop start and the sale, or one whose block the owner's level fails), else made now.
    /// </summary>
    private PowerTemplate? TakeForRemoval(int place)
    {
        var pending = deferred!;
        int at = 0;
        while (pending.Sources[at].Place != place)
            at++;
        var source = pending.Sources[at];
        if (pending.IsRegistered && pending.OwnerIsUnit && (source.UnregisteredUncheckedAtRemoval || IsIdleAt(source, pending.Owner)))
        {
            pending.Unregistered |= 1UL << place;
            return null;
        }
        var template = Make(pending, source);
        OwnFlat()[place] = template;
        return template;
    }

    // Whether the owner's level alone fails the block of the template: its runtime power would stay idle.
    private bool IsIdleAt(PowerTemplate.CloneSource source, IPowerOwner owner) =>
        shape!.Blocks[source.Block].TryHoldsByLevel(owner, out bool holds) && !holds;

    // The array to make templates into: the copy's own, taken now if it still has the shape's shared empty one.
    private PowerTemplate[] OwnFlat()
    {
        if (ReferenceEquals(flat, shape!.Unmade))
            flat = new PowerTemplate[flat!.Length];
        return flat!;
    }

    // The copy, then the combat registration and the unregistration it stood through meanwhile, as it would have.
    private PowerTemplate Make(DeferredTemplates pending, PowerTemplate.CloneSource source)
    {
        var template = source.CloneOwned(pending.Owner, shape!.Blocks[source.Block]);
        if (pending.IsRegistered)
        {
            template.RegisterToCombatHub(pending.Processor!, pending.Squad);
            if ((pending.Unregistered & (1UL << source.Place)) != 0)
                template.Unregister();
        }
        return template;
    }

    /// <summary>
    /// A clone for another holder of the same definition (see <see cref="Unit.CopyDefinition"/>): as
    /// <see cref="Clone"/>, and each parameter record that the rules count down copied for the clone.
    /// </summary>
    internal PowerFamily CopyDefinition()
    {
        var copy = Clone();
        foreach (var template in copy.TemplatesInPlace)
            template.OwnCountdownRecords();
        return copy;
    }

    /// <summary>
    /// The activation limit of the first limited template (per round, per game or per phase) that
    /// <paramref name="unit"/>'s family holds at <paramref name="level"/>; −1 when none is limited.
    /// </summary>
    public int GetMaxPowerActivation(Unit unit, int level)
    {
        var family = unit?.PowerFamily ?? this;
        var limited = family.GetPowersForLevel(level).FirstOrDefault(p => IsLimited(p.FrequencyType));
        return limited?.FrequencyValue ?? -1;
    }

    /// <summary>True for the frequency types whose allowance is counted and shown as an activation limit.</summary>
    public static bool IsLimited(FrequencyType frequencyType) =>
        frequencyType is FrequencyType.PerRound or FrequencyType.PerGame or FrequencyType.PerPhase;

    internal IEnumerable<PowerBlock> BlocksOrEmpty() => PowerBlocks ?? Enumerable.Empty<PowerBlock>();

    /// <summary>The walk of <see cref="TemplatesInPlace"/>: the array of a clone without blocks, else block by block.</summary>
    internal readonly struct Templates(PowerFamily family, Templates.Walk walk = Templates.Walk.All)
    {
        public Enumerator GetEnumerator() => new(family, walk);

        /// <summary>What the walk does with the templates not made yet.</summary>
        internal enum Walk : byte
        {
            /// <summary>Makes them first.</summary>
            All,
            /// <summary>Leaves them out.</summary>
            Made,
            /// <summary>
            /// The walk of the owner's removal from a combat: a template not made yet that the removal would unregister
            /// unchecked is noted unregistered and comes as null, for the caller to do the rest of what it does for such a
            /// template; any other is made and comes as itself.
            /// </summary>
            Removal,
        }

        /// <summary>The walk over <paramref name="family"/>'s templates; none for no family.</summary>
        public struct Enumerator
        {
            private readonly PowerFamily? family;
            private PowerTemplate[]? flat;
            private readonly List<PowerBlock>? blocks;
            private readonly Walk walk;
            private int block;
            private int index = -1;
            private PowerTemplate? current;

            public Enumerator(PowerFamily? family)
                : this(family, Walk.All)
            {
            }

            internal Enumerator(PowerFamily? family, Walk walk)
            {
                if (walk == Walk.All)
                    family?.MakeDeferredTemplates();
                this.family = family;
                this.walk = walk;
                flat = family?.flat;
                blocks = flat is null ? family?.blocks : null;
            }

            /// <summary>The template; null only in the removal walk, for a template not made yet (see <see cref="Walk.Removal"/>).</summary>
            public readonly PowerTemplate Current => current!;

            public bool MoveNext()
            {
                if (flat is not null)
                {
                    while (++index < flat.Length)
                    {
                        current = flat[index];
                        if (current is not null)
                            return true;
                        if (walk == Walk.Removal)
                        {
                            current = family!.TakeForRemoval(index);
                            // Making it may have given the family an array of its own.
                            flat = family.flat;
                            return true;
                        }
                    }
                    return false;
                }
                while (blocks is not null && block < blocks.Count)
                {
                    var powers = blocks[block].Powers;
                    if (powers is not null && ++index < powers.Count)
                    {
                        current = powers[index];
                        return true;
                    }
                    block++;
                    index = -1;
                }
                return false;
            }
        }
    }
}

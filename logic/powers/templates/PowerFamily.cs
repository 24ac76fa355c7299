using System.Runtime.InteropServices;

namespace Vostrane.Tamrins.Core.Logic.Powers;

/// <summary>
/// The power set of a unit definition or of one hero branch: blocks of templates, each gated by its
/// conditions (as a rule the owner's level), so that one family carries the powers of every level.
/// </summary>
public sealed partial class PowerFamily
{
    public Guid Id { get; set; }

    public string? Name { get; set; }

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
        }
    }

    private List<PowerBlock>? blocks;

    // A clone's templates in block order while it has no blocks of its own (then shape is its structure);
    // null once it has them. Combat copies are cloned, set up, registered and dropped without ever needing them.
    private PowerTemplate[]? flat;

    // With flat, the structure the templates follow; without, the shape last handed to this family's clones.
    private PowerFamilyShape? shape;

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
    internal ReadOnlySpan<PowerTemplate> TemplatesOf(int block) =>
        flat is not null
            ? flat.AsSpan(shape!.Start(block), shape.Length(block))
            : CollectionsMarshal.AsSpan(blocks![block].Powers);

    /// <summary>Every block's templates in block order, walked in place without making a clone's blocks.</summary>
    internal Templates TemplatesInPlace => new(this);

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
        if (flat is not null && !PowerTemplate.HasConditionalPower(flat))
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
        var copy = new PowerFamily { Id = Id, Name = Name };
        if (flat is not null)
        {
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
                // The catalogue's definitions are cloned from any thread: a shape is immutable, so a race only makes two.
                structure = PowerFamilyShape.Of(blocks);
                Volatile.Write(ref shape, structure);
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
    /// innate, then the block references), in the one pass that makes the copies; null when a template is conditional,
    /// for the caller to clone and set up the long way (the set-up moves those templates, so their state differs).
    /// </summary>
    internal PowerFamily? CloneOwnedBy(IPowerOwner owner)
    {
        if (flat is not null)
        {
            if (PowerTemplate.HasConditionalPower(flat))
                return null;
            return new PowerFamily { Id = Id, Name = Name, shape = shape, flat = CloneEachOwnedBy(flat, shape!, owner) };
        }
        if (blocks is null)
            return new PowerFamily { Id = Id, Name = Name };
        foreach (var block in blocks)
            if (block.Powers is { } powers && PowerTemplate.HasConditionalPower(powers))
                return null;
        var structure = Volatile.Read(ref shape);
        var templates = structure is null ? null : CloneOver(blocks, structure, owner);
        if (templates is null)
        {
            structure = PowerFamilyShape.Of(blocks);
            Volatile.Write(ref shape, structure);
            templates = CloneOver(blocks, structure, owner)!;
        }
        return new PowerFamily { Id = Id, Name = Name, shape = structure, flat = templates };
    }

    private static PowerTemplate[] CloneEachOwnedBy(PowerTemplate[] templates, PowerFamilyShape structure, IPowerOwner owner)
    {
        if (templates.Length == 0)
            return templates;
        var copies = new PowerTemplate[templates.Length];
        for (int i = 0, at = 0; i < structure.Count; i++)
        {
            var block = structure.Blocks[i];
            for (int end = at + structure.Length(i); at < end; at++)
                copies[at] = PowerTemplate.CloneOwned(templates[at], owner, block);
        }
        return copies;
    }

    /// <summary>A clone of every template of <paramref name="current"/> in one array laid out by <paramref name="structure"/>; null when the blocks no longer have that shape.</summary>
    /// <param name="owner">When given, each clone is owned by it, marked innate and names its shape block (see <see cref="CloneOwnedBy"/>).</param>
    private static PowerTemplate[]? CloneOver(List<PowerBlock> current, PowerFamilyShape structure, IPowerOwner? owner = null)
    {
        if (current.Count != structure.Count)
            return null;
        var templates = structure.TemplateCount == 0 ? Array.Empty<PowerTemplate>() : new PowerTemplate[structure.TemplateCount];
        for (int i = 0; i < current.Count; i++)
        {
            var block = current[i];
            if (!structure.Describes(i, block))
                return null;
            if (block.Powers is not { } powers)
                continue;
            if (owner is null)
                for (int k = 0, at = structure.Start(i); k < powers.Count; k++)
                    templates[at + k] = PowerTemplate.Clone(powers[k]);
            else
                for (int k = 0, at = structure.Start(i); k < powers.Count; k++)
                    templates[at + k] = PowerTemplate.CloneOwned(powers[k], owner, structure.Blocks[i]);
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
    internal readonly struct Templates(PowerFamily family)
    {
        public Enumerator GetEnumerator() => new(family);

        /// <summary>The walk over <paramref name="family"/>'s templates; none for no family.</summary>
        public struct Enumerator(PowerFamily? family)
        {
            private readonly PowerTemplate[]? flat = family?.flat;
            private readonly List<PowerBlock>? blocks = family?.flat is null ? family?.blocks : null;
            private int block;
            private int index = -1;
            private PowerTemplate? current;

            public readonly PowerTemplate Current => current!;

            public bool MoveNext()
            {
                if (flat is not null)
                {
                    if (++index >= flat.Length)
                        return false;
                    current = flat[index];
                    return true;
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

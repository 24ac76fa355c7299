namespace Vostrane.Tamrins.Core.Logic.Powers;

/// <summary>
/// The block structure of a power family, shared by the clones that keep their templates in one flat
/// array instead of blocks of their own (see <see cref="PowerFamily.Clone"/>): per block its condition
/// list, where its templates start in the array and whether it had a template list at all. Never
/// changed once made, so any number of clones and threads may hold it.
/// </summary>
internal sealed class PowerFamilyShape
{
    private readonly int[] starts;
    private readonly bool[] hasList;

    private PowerFamilyShape(PowerBlock[] blocks, int[] starts, bool[] hasList)
    {
        Blocks = blocks;
        this.starts = starts;
        this.hasList = hasList;
    }

    /// <summary>
    /// One block per block of the family, holding its condition list and no templates: the block that
    /// the templates of every clone of this shape name as theirs until the clone makes blocks of its own.
    /// </summary>
    public PowerBlock[] Blocks { get; }

    public int Count => Blocks.Length;

    /// <summary>How many templates the blocks hold together: the length of a clone's array.</summary>
    public int TemplateCount => starts[^1];

    public int Start(int block) => starts[block];

    public int Length(int block) => starts[block + 1] - starts[block];

    /// <summary>
    /// An array of the clones' length holding no template, shared by the copies that leave every template to be made
    /// later (see <see cref="PowerFamily"/>): never written, a copy takes an array of its own before making one.
    /// </summary>
    public PowerTemplate[] Unmade => unmade ?? MakeUnmade();

    // Shapes are shared across threads: the first array made is the one every copy gets.
    private PowerTemplate[] MakeUnmade()
    {
        Interlocked.CompareExchange(ref unmade, new PowerTemplate[TemplateCount], null);
        return unmade!;
    }

    private PowerTemplate[]? unmade;

    /// <summary>Whether the block had a template list (an absent list stays absent when blocks are made again).</summary>
    public bool HasList(int block) => hasList[block];

    /// <summary>The shape of <paramref name="blocks"/> as they stand.</summary>
    public static PowerFamilyShape Of(List<PowerBlock> blocks)
    {
        var shared = new PowerBlock[blocks.Count];
        var starts = new int[blocks.Count + 1];
        var hasList = new bool[blocks.Count];
        for (int i = 0; i < blocks.Count; i++)
        {
            shared[i] = PowerBlock.WithConditions(blocks[i].Conditions);
            hasList[i] = blocks[i].Powers is not null;
            starts[i + 1] = starts[i] + (blocks[i].Powers?.Count ?? 0);
        }
        return new PowerFamilyShape(shared, starts, hasList);
    }

    /// <summary>Whether <paramref name="block"/> still has the shape of block <paramref name="index"/>: the same condition list, a list present as it was, the same count.</summary>
    public bool Describes(int index, PowerBlock block) =>
        ReferenceEquals(block.Conditions, Blocks[index].Conditions) && (block.Powers is not null) == hasList[index]
        && (block.Powers?.Count ?? 0) == Length(index);
}

namespace Vostrane.Tamrins.Core.Logic.Powers;

/// <summary>
/// The power set of a unit definition or of one hero branch: blocks of templates, each gated by its
/// conditions (as a rule the owner's level), so that one family carries the powers of every level.
/// </summary>
public partial class PowerFamily
{
    public Guid Id { get; set; }

    public string? Name { get; set; }

    public List<PowerBlock>? PowerBlocks { get; set; }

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
        if (PowerBlocks is null)
            return;
        foreach (var block in PowerBlocks)
        {
            if (block.Powers is null)
                continue;
            foreach (var template in block.Powers)
            {
                template.isInnatePower = true;
                templates.Add(template);
            }
        }
    }

    /// <summary>Marks every block's templates innate, as <see cref="GetAllPowerTemplates"/> does, without building its list.</summary>
    internal void MarkTemplatesInnate()
    {
        if (PowerBlocks is null)
            return;
        foreach (var block in PowerBlocks)
            if (block.Powers is not null)
                foreach (var template in block.Powers)
                    template.isInnatePower = true;
    }

    /// <summary>Makes <paramref name="owner"/> the owner of every block's templates (and their direct sub-powers), in block order.</summary>
    internal void SetOwnerOfTemplates(IPowerOwner owner)
    {
        if (PowerBlocks is null)
            return;
        foreach (var block in PowerBlocks)
            if (block.Powers is not null)
                foreach (var template in block.Powers)
                    template.SetOwnerRef(owner);
    }

    /// <summary>How many templates the blocks hold together.</summary>
    internal int CountTemplates()
    {
        int count = 0;
        if (PowerBlocks is not null)
            foreach (var block in PowerBlocks)
                count += block.Powers?.Count ?? 0;
        return count;
    }

    /// <summary>Runs the conditional set-up of every block.</summary>
    public void SetupConditionalDependencies()
    {
        if (PowerBlocks is not null)
            foreach (var block in PowerBlocks)
                block.SetupConditionalDependencies();
    }

    /// <summary>Makes each block the <c>PowerBlockRef</c> of its templates.</summary>
    public void SetBlockRefs()
    {
        if (PowerBlocks is not null)
            foreach (var block in PowerBlocks)
                block.SetBlockRefs();
    }

    /// <summary>Same id and name, every block cloned: the conditions and parameter records stay shared, the templates are cloned (sharing their definitions).</summary>
    public PowerFamily Clone()
    {
        List<PowerBlock>? blocks = null;
        if (PowerBlocks is not null)
        {
            blocks = new List<PowerBlock>(PowerBlocks.Count);
            foreach (var block in PowerBlocks)
                blocks.Add(PowerBlock.Clone(block));
        }
        return new PowerFamily { Id = Id, Name = Name, PowerBlocks = blocks };
    }

    /// <summary>
    /// A clone for another holder of the same definition (see <see cref="Unit.CopyDefinition"/>): as
    /// <see cref="Clone"/>, and each parameter record that the rules count down copied for the clone.
    /// </summary>
    internal PowerFamily CopyDefinition()
    {
        var copy = Clone();
        if (copy.PowerBlocks is not null)
            foreach (var block in copy.PowerBlocks)
                if (block.Powers is not null)
                    foreach (var template in block.Powers)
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
}

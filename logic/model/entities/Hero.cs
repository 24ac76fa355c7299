using Newtonsoft.Json;
using Vostrane.Tamrins.Core.Logic.Powers;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// The hero of one squad during a run: a copy of its model with its own power tree, whose branches
/// gain levels, the hero's level and the queue of pending power-level offers.
/// </summary>
public sealed partial class Hero : IPowerOwnerWithLevel
{
    /// <summary>An empty hero with an empty tree: the save, archive and clone paths fill it.</summary>
    public Hero()
    {
        Id = Guid.Empty;
        PowerTree = new PowerTree();
    }

    /// <summary>A hero with the given tree and nothing else set (a clone fills it).</summary>
    private Hero(PowerTree? tree) => PowerTree = tree;

    /// <summary>The hero of the catalogue model <paramref name="id"/>; for the empty GUID, no model and no tree.</summary>
    public Hero(Guid id)
    {
        Id = id;
        FillData(id);
    }

    /// <summary>The hero of <paramref name="model"/>, with a clone of its tree.</summary>
    public Hero(HeroModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        Id = model.Id;
        CopyFrom(model);
    }

    /// <summary>The model's identifier.</summary>
    public Guid Id { get; set; }

    public string? Name { get; set; }

    public string? Type { get; set; }

    public string? Description { get; set; }

    public string? ThumbnailImageReference { get; set; }

    public string? BackgroundImageReference { get; set; }

    public string? AttackProjectile { get; set; }

    public uint ColorCode { get; set; }

    public int Difficulty { get; set; }

    /// <summary>Raised by one at each shop-tier upgrade.</summary>
    public int Level { get; set; }

    /// <summary>This hero's own copy of the model's tree; its branches carry levels.</summary>
    public PowerTree? PowerTree
    {
        get => powerTree;
        set
        {
            powerTree = value;
            freshlySetUp = false;
        }
    }

    private PowerTree? powerTree;

    // Set by a clone's set-up, spent by its first registration (see SetupPowerRefsForRegistration).
    private bool freshlySetUp;

    /// <summary>Pending power-level offers, each a list of branch identifiers; the first is the one the player answers.</summary>
    public List<List<string>> PowersToLevel
    {
        get => powersToLevel ?? (offersUnmade ? MakeOffers() : null!);
        set
        {
            powersToLevel = value;
            offersUnmade = false;
        }
    }

    [JsonIgnore]
    public List<IPowerTargettable?>? LastTargets { get; set; }

    public string ClientHeroBarks { get; set; } = string.Empty;

    public Dictionary<string, int> PowersActivationCounts
    {
        get => powersActivationCounts ?? (countsUnmade ? MakeCounts() : null!);
        set
        {
            powersActivationCounts = value;
            countsUnmade = false;
            (firstCountKey, firstCount) = (null, 0);
        }
    }

    // A hero starts with no offers and no counts, and a combat copy rarely gets either: both are made when
    // first asked for (an unmade one reads as empty).
    private List<List<string>>? powersToLevel;
    private Dictionary<string, int>? powersActivationCounts;
    private bool offersUnmade = true;
    private bool countsUnmade = true;

    // While the counts are unmade, the count of the first key counted: a combat copy's powers mostly count one key.
    private string? firstCountKey;
    private int firstCount;

    private bool CountsInPlace => powersActivationCounts is null && countsUnmade;

    /// <summary>Whether the hero has counts, made or kept in place (false only once they were set to none).</summary>
    internal bool HasCounts => powersActivationCounts is not null || countsUnmade;

    private List<List<string>> MakeOffers()
    {
        offersUnmade = false;
        return powersToLevel = new List<List<string>>();
    }

    // The counts kept in place go first, as they were counted first.
    private Dictionary<string, int> MakeCounts()
    {
        countsUnmade = false;
        var counts = new Dictionary<string, int>();
        if (firstCountKey is not null)
            counts[firstCountKey] = firstCount;
        (firstCountKey, firstCount) = (null, 0);
        return powersActivationCounts = counts;
    }

    /// <summary>As every power owner counts (see <see cref="IPowerOwner.GetPowerActivation"/>), without making the counts to read them.</summary>
    public int GetPowerActivation(PowerTemplate template) =>
        template.isInnatePower ? CountOf(template.GetPowerActivationId()) : template.ActivationCount;

    /// <summary>As every power owner counts (see <see cref="IPowerOwner.IncreasePowerActivationCount"/>).</summary>
    public void IncreasePowerActivationCount(PowerTemplate template)
    {
        if (template.isInnatePower)
            CountUp(template.GetPowerActivationId());
    }

    /// <summary>As every power owner resets (see <see cref="IPowerOwner.ResetPowersActivationCounts"/>), without making the counts to reset none.</summary>
    public void ResetPowersActivationCounts(PowerTemplate template)
    {
        if (template.isInnatePower)
            ResetCount(template.GetPowerActivationId());
    }

    /// <summary>The count under <paramref name="key"/>; 0 when absent.</summary>
    internal int CountOf(string key)
    {
        if (CountsInPlace)
            return ActivationKey.Is(firstCountKey, key) ? firstCount : 0;
        return PowersActivationCounts.GetValueOrDefault(key);
    }

    /// <summary>Adds one to the count under <paramref name="key"/> (creating it with 1).</summary>
    internal void CountUp(string key)
    {
        if (CountsInPlace && (firstCountKey is null || ActivationKey.Is(firstCountKey, key)))
        {
            firstCountKey = key;
            firstCount++;
            return;
        }
        var counts = PowersActivationCounts;
        counts[key] = counts.GetValueOrDefault(key) + 1;
    }

    /// <summary>Sets an existing count under <paramref name="key"/> back to 0; creates no key.</summary>
    internal void ResetCount(string key)
    {
        if (CountsInPlace)
        {
            if (ActivationKey.Is(firstCountKey, key))
                firstCount = 0;
            return;
        }
        var counts = PowersActivationCounts;
        if (counts.ContainsKey(key))
            counts[key] = 0;
    }

    private IPowerSquad? _squadRef;

    /// <summary>The squad the hero leads; setting it also sets it on every branch of the tree.</summary>
    [JsonIgnore]
    public IPowerSquad? SquadRef
    {
        get => _squadRef;
        set
        {
            _squadRef = value;
            if (PowerTree?.Branches is { } branches)
                foreach (var branch in branches)
                    branch.SquadRef = value;
        }
    }

    /// <summary>
    /// Copies the model <paramref name="id"/> of the catalogue (with a clone of its tree); the id, the
    /// level, the offers and the run state are left alone. Does nothing for the empty GUID.
    /// </summary>
    public void FillData(Guid id)
    {
        if (id == Guid.Empty)
            return;
        CopyFrom(DataManager.Instance.GetHeroModelSync(id));
    }

    private void CopyFrom(HeroModel model)
    {
        ThumbnailImageReference = model.ThumbnailImageReference;
        BackgroundImageReference = model.BackgroundImageReference;
        AttackProjectile = model.AttackProjectile;
        Name = model.Name;
        Type = model.Type;
        Description = model.Description;
        PowerTree = model.PowerTree is null ? null : PowerTree.Clone(model.PowerTree);
        ColorCode = model.ColorCode;
        Difficulty = model.Difficulty;
        ClientHeroBarks = model.ClientHeroBarks;
    }

    /// <summary>The tree's templates get their sub-powers, the hero as owner and their blocks.</summary>
    public void SetupPowerRefs() => PowerTree?.SetupPowerRefs(this);

    /// <summary>
    /// The set-up a registration starts with, skipped once for a fresh clone: <see cref="Clone"/> sets its tree up
    /// and nothing changes the tree of a combat copy before it is registered, so a second set-up would find
    /// every owner, block and sub-power already in place.
    /// </summary>
    internal void SetupPowerRefsForRegistration()
    {
        if (freshlySetUp)
        {
            freshlySetUp = false;
            return;
        }
        SetupPowerRefs();
    }

    /// <summary>The tree's templates (starting powers first, then every branch); empty without a tree.</summary>
    public List<PowerTemplate> GetAllPowerTemplates() => PowerTree?.GetAllPowerTemplates() ?? new List<PowerTemplate>();

    public List<PowerTemplate> GetPowersForLevel(int level) => PowerTree?.GetPowersForLevel(level) ?? new List<PowerTemplate>();
}

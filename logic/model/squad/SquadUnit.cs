using Newtonsoft.Json;
using Vostrane.Tamrins.Core.Logic.Powers;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// One unit standing on a squad: a catalogue unit with its run state (stats, place, experience and
/// level, equipment, its own copy of the unit's power family, silences) and the bookkeeping that
/// powers, damage and deaths need. The unit owns its family copy, lists and silences; the catalogue
/// definitions, the squad, the neighbours and the killer are references, kept out of JSON.
/// </summary>
public partial class SquadUnit : ITargettableUnit, IUnitPowerOwner, IPowerOwnerWithLevel, IPowerOwner, ITieBreakPreferenceOwner
{
    public const int DEFAULT_UNIT_POSITION = 0;

    private int _attackValue;

    public Guid UnitId { get; set; }

    /// <summary>Current health; may go to 0 or below when the unit dies.</summary>
    public int HealthValue { get; set; }

    /// <summary>Health when the current combat began.</summary>
    public int StartingCombatHealth { get; set; }

    /// <summary>Current attack; every assignment stores at least 1.</summary>
    public int AttackValue
    {
        get => _attackValue;
        set => _attackValue = Math.Max(1, value);
    }

    public int StartingCombatAttack { get; set; }

    /// <summary>Slot in the squad, 0 = front.</summary>
    public int Position { get; set; } = DEFAULT_UNIT_POSITION;

    public int Experience { get; set; }

    public int Level { get; set; }

    /// <summary>The equipment carried; the empty GUID for none.</summary>
    public Guid EquipmentId { get; set; }

    public PowerFamily? PowerFamily
    {
        get => powerFamily;
        set
        {
            powerFamily = value;
            Mark(Flags.FamilyFreshlySetUp, false);
        }
    }

    private PowerFamily? powerFamily;

    /// <summary>Powers given to the unit besides its family's; a new unit's empty list is made when first asked for.</summary>
    public List<PowerTemplate>? AttachedPowers
    {
        get => seldom?.AttachedPowers ?? (Is(Flags.AttachedPowersUnmade) ? MakeAttachedPowers() : null);
        set
        {
            if (value is not null || seldom is not null)
                Seldom.AttachedPowers = value;
            Mark(Flags.AttachedPowersUnmade, false);
        }
    }

    /// <summary>A new unit's empty list is made when first asked for, as the attached powers.</summary>
    public List<SilenceInformation>? Silences
    {
        get => seldom?.Silences ?? (Is(Flags.SilencesUnmade) ? MakeSilences() : null);
        set
        {
            if (value is not null || seldom is not null)
                Seldom.Silences = value;
            Mark(Flags.SilencesUnmade, false);
        }
    }

    /// <summary>The attached powers as they stand, without making the list: null or empty both mean none.</summary>
    internal List<PowerTemplate>? AttachedPowersIfAny => seldom?.AttachedPowers;

    /// <summary>The silences as they stand, without making the list: null or empty both mean none.</summary>
    internal List<SilenceInformation>? SilencesIfAny => seldom?.Silences;

    [JsonIgnore]
    public Equipment? EquipmentRef { get; set; }

    [JsonIgnore]
    public Unit? UnitRef { get; set; }

    [JsonIgnore]
    public Squad? SquadRef { get; set; }

    IPowerSquad? IPowerOwner.SquadRef => SquadRef;

    [JsonIgnore]
    public SquadUnit? FrontUnit { get; set; }

    [JsonIgnore]
    public SquadUnit? BackUnit { get; set; }

    /// <summary>The unit that killed it, when the killer was a unit.</summary>
    [JsonIgnore]
    public SquadUnit? KilledBy { get; set; }

    public bool IsPlayerUnit { get; set; } = true;

    public bool IsDead { get; set; }

    /// <summary>Set while the unit is in a clash; delays the settlement of its death when it has clash powers.</summary>
    public bool IsInClash { get; set; }

    [JsonIgnore]
    public List<IPowerTargettable?>? LastTargets { get; set; }

    public List<PowerTemplate> LastPowerCopied
    {
        get => Seldom.LastPowerCopied ??= new();
        set => Seldom.LastPowerCopied = value;
    }

    /// <summary>Per signal raising: reactions so far and reactions allowed (kept by the runtime powers; made when first asked for).</summary>
    [JsonIgnore]
    public Dictionary<string, (int Reacted, int Allowed)> SignalsReactedTo
    {
        get => Seldom.SignalsReactedTo ??= new();
        set => Seldom.SignalsReactedTo = value;
    }

    /// <summary>Pending changes to the next damage taken; made when first asked for, as the two lists above and below.</summary>
    public List<DamageModificationInformation> DamageModificationInformations
    {
        get => damageModifications ??= new();
        set => damageModifications = value;
    }

    public List<StatModificationInformation> StatModificationInformations
    {
        get => Seldom.StatModifications ??= new();
        set => Seldom.StatModifications = value;
    }

    /// <summary>The pending stat modifications as they stand, without making the list: null or empty both mean none.</summary>
    internal List<StatModificationInformation>? StatModificationsIfAny => seldom?.StatModifications;

    public bool IsDeathProcessed
    {
        get => Is(Flags.DeathProcessed);
        set => Mark(Flags.DeathProcessed, value);
    }

    /// <summary>
    /// Made when first asked for: most units of a combat copy never count an activation, and the few that do keep
    /// their first two keys in place (see <see cref="IncreasePowerActivationCount"/>) until the dictionary is asked for.
    /// </summary>
    public Dictionary<string, int> PowersActivationCounts
    {
        get => Seldom.PowersActivationCounts ??= TakeCountsInPlace();
        set
        {
            DropCountsInPlace();
            Seldom.PowersActivationCounts = value;
        }
    }

    public string? SkinLineId { get; set; }

    public string? EquipmentSkinLineId { get; set; }

    /// <summary>The registration of its death reaction, while one is registered.</summary>
    [JsonIgnore]
    public IDisposable? DeathReactionDisposer { get; set; }

    private List<DamageModificationInformation>? damageModifications;

    // Flags in one byte rather than a field each: a combat copies every unit.
    [System.Flags]
    private enum Flags : byte
    {
        None = 0,
        // A unit starts with empty attached powers and silences; most units of a combat never get either, so the
        // lists are made when first asked for (an unmade list reads as empty) and kept with the seldom state.
        AttachedPowersUnmade = 1,
        SilencesUnmade = 2,
        // Set by a copy's set-up (see Clone), spent by its first registration, cleared when the family is replaced: the
        // family a copy's set-up left is one the registration's set-up would leave as it is.
        FamilyFreshlySetUp = 4,
        DeathProcessed = 8,
    }

    private Flags flags = Flags.AttachedPowersUnmade | Flags.SilencesUnmade;

    private bool Is(Flags flag) => (flags & flag) != 0;

    private void Mark(Flags flag, bool on) => flags = on ? flags | flag : flags & ~flag;

    private List<PowerTemplate> MakeAttachedPowers()
    {
        Mark(Flags.AttachedPowersUnmade, false);
        return Seldom.AttachedPowers = new List<PowerTemplate>();
    }

    private List<SilenceInformation> MakeSilences()
    {
        Mark(Flags.SilencesUnmade, false);
        return Seldom.Silences = new List<SilenceInformation>();
    }

    /// <summary>Kept by the runtime powers: how deep the same innate template is being re-entered.</summary>
    [JsonIgnore]
    public int ConsecutiveActivationCount { get; set; }

    [JsonIgnore]
    public SquadUnitPositionSnapshot? OnDeathPositionSnapshot { get; set; }

    /// <summary>The snapshot last taken of the unit, handed out again while it still describes the unit.</summary>
    internal SquadUnitPositionSnapshot? LastPositionSnapshot { get; set; }

    /// <summary>The unit definition's preference, 0 without a definition.</summary>
    [JsonIgnore]
    public int TieBreakPreference => UnitRef?.TieBreakPreference ?? 0;

    public List<PowerTemplate> GetPowersForLevel(int level) =>
        PowerFamily?.GetPowersForLevel(level) ?? new List<PowerTemplate>();

    /// <summary>The templates <see cref="GetPowersForLevel"/> returns, read in place without making a list: for readers only.</summary>
    internal ReadOnlySpan<PowerTemplate> PowersAtLevel(int level) =>
        PowerFamily is { } family ? family.PowersAtLevel(level) : default;

    /// <summary>The family's templates (all blocks), then the equipment's, then the attached ones, each part skipped when absent.</summary>
    public List<PowerTemplate> GetAllPowerTemplates()
    {
        var templates = new List<PowerTemplate>((PowerFamily?.CountTemplates() ?? 0) + (EquipmentRef?.Powers?.Count ?? 0) + (AttachedPowersIfAny?.Count ?? 0));
        AddAllPowerTemplates(templates);
        return templates;
    }

    /// <summary>Appends what <see cref="GetAllPowerTemplates"/> lists to <paramref name="templates"/>.</summary>
    internal void AddAllPowerTemplates(List<PowerTemplate> templates)
    {
        PowerFamily?.AddAllPowerTemplates(templates);
        if (EquipmentRef?.Powers is { } equipmentPowers)
            templates.AddRange(equipmentPowers);
        if (AttachedPowersIfAny is { } attached)
            templates.AddRange(attached);
    }

    /// <summary>What <see cref="GetAllPowerTemplates"/> lists, walked in place without building the list.</summary>
    public SquadUnitPowerTemplates PowerTemplatesInPlace => new(this);

    /// <summary>
    /// The walk of the unit's removal from a combat, as <see cref="PowerTemplatesInPlace"/> but for a family template not
    /// made yet that the removal unregisters unchecked: it is noted unregistered and comes as null (see
    /// <see cref="Powers.PowerFamily.Templates.Walk.Removal"/>), for the caller to do the rest of what it does for one.
    /// </summary>
    internal SquadUnitPowerTemplates PowerTemplatesForRemoval => new(this, Powers.PowerFamily.Templates.Walk.Removal);

    /// <summary>As <see cref="PowerTemplatesInPlace"/> without the family templates not made yet, all on a shop signal: for readers of other signals only.</summary>
    internal SquadUnitPowerTemplates MadePowerTemplatesInPlace => new(this, Powers.PowerFamily.Templates.Walk.Made);

    public void AddStatModificationInformation(StatModificationInformation info) => StatModificationInformations.Add(info);

    public void AddDamageModificationInformation(DamageModificationInformation info) => DamageModificationInformations.Add(info);
}

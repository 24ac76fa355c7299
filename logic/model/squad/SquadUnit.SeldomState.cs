using Vostrane.Tamrins.Core.Logic.Powers;

namespace Vostrane.Tamrins.Core.Logic;

public partial class SquadUnit
{
    /// <summary>
    /// The run state that few units ever hold (a second activation key, deferred damage hooks, reaction counts,
    /// copied powers, pending stat changes, attached powers, silences), kept apart and made when first needed: most units of a combat,
    /// copies and summons alike, never need any of it and carry one empty field instead.
    /// </summary>
    private sealed class SeldomState
    {
        public string? SecondCountKey;
        public int SecondCount;
        public PowerAfterTriggerHandler? AfterPowerTriggersHook;
        public List<(PowerAfterTriggerHandler? Reaction, PowerTemplate Power, SquadUnitPositionSnapshot? Snapshot)>? QueuedBeforeDamageReactions;

        public Dictionary<string, (int Reacted, int Allowed)>? SignalsReactedTo;
        public Dictionary<string, int>? PowersActivationCounts;
        public List<PowerTemplate>? LastPowerCopied;
        public List<StatModificationInformation>? StatModifications;
        public List<PowerTemplate>? AttachedPowers;
        public List<SilenceInformation>? Silences;
    }

    private SeldomState? seldom;

    private SeldomState Seldom => seldom ??= new SeldomState();
}

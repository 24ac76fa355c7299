namespace Vostrane.Tamrins.Core.Logic.Signalisations;

/// <summary>Key of signal 213: a squad unit about to gain stats (immediate). Never instantiated.</summary>
public abstract class OnUnitBeforeGainStats : ASignal<OnUnitBeforeGainStatsParams>
{
}

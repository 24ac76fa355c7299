namespace Vostrane.Tamrins.Core.Logic.Powers;

/// <summary>Run by a runtime power right before its effect; writes the activation entry for a unit owner.</summary>
public delegate void PowerBeforeTriggerHandler(PowerTemplate power, List<LogAction> logs, bool isInnatePower);

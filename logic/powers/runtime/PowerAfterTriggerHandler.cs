namespace Vostrane.Tamrins.Core.Logic.Powers;

/// <summary>Run by a runtime power after a successful effect, with where its owner stood when it fired.</summary>
public delegate void PowerAfterTriggerHandler(PowerTemplate power, List<LogAction> logs, SquadUnitPositionSnapshot? positionSnapshot);

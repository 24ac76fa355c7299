namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// The saved run as one command found it and as it left it (null when the command deleted the run); the
/// records are the run save's shared snapshots, only read.
/// </summary>
internal readonly record struct SnapshotPair(PlayerData Before, PlayerData? After);

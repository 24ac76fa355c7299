/*
 * Pairs one pack's name with its status, for AssetPackStates lists.
 */
namespace Vostrane.Tamrins.Core.Client.Login;

public readonly record struct AssetPackState(string Name, AssetPackStatus Status);

namespace Vostrane.Tamrins.Core.Client.Players;

/// <summary>What the nametag needs of a clan's data asset: its identifier and its name key (the key of its word lists).</summary>
public sealed record ClanNameKeys(string Identifier, string Name);

namespace Vostrane.Tamrins.Services.Cloud;

/// <summary>One stored text with its key and the UTC time it was last written.</summary>
public sealed record CloudSaveItem(string Key, string Value, DateTime ModifiedUtc);

namespace Vostrane.Tamrins.Engine.Text.Localization;

/// <summary>A string table file exists but cannot be read as a flat JSON object of texts.</summary>
public sealed class StringTableLoadException(string message, Exception? inner = null) : Exception(message, inner);

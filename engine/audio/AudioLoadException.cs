namespace Vostrane.Tamrins.Engine.Audio;

/// <summary>A sound file is missing or cannot be decoded.</summary>
public sealed class AudioLoadException(string message) : Exception(message);

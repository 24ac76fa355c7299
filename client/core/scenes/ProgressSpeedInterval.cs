namespace Vostrane.Tamrins.Core.Client.Scenes;

/// <summary>While the shown progress is within [<see cref="From"/>, <see cref="To"/>), it follows the real progress at this speed (per second).</summary>
public readonly record struct ProgressSpeedInterval(float From, float To, float Speed);

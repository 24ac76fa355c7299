namespace Vostrane.Tamrins.Engine.Audio;

/// <summary>
/// How a backend plays one voice: linear volume (0 to 1, mixer and listener already applied), pitch (speed;
/// its absolute value is used: backends do not play backwards) and stereo pan (-1 left to 1 right).
/// </summary>
public readonly record struct VoiceSettings(float Volume, float Pitch, float Pan);

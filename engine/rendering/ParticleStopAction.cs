namespace Vostrane.Tamrins.Engine.Rendering;

/// <summary>What an emitter does once it has stopped and its last particle has died.</summary>
public enum ParticleStopAction
{
    None,
    Disable,
    Destroy,

    /// <summary>Raises <see cref="ParticleEmitter.ParticlesStopped"/> only.</summary>
    Callback,
}

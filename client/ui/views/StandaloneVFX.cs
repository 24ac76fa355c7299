using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Ui.Views;

/// <summary>An effect that outlives what spawned it: detached under the nearest canvas, it destroys itself once its particles stop.</summary>
public sealed class StandaloneVFX : Component
{
    public ParticleEmitter? particles;

    /// <summary>Moves under the nearest canvas above (the scene root without one), keeping its world place, and ends with its particles.</summary>
    public void UnparentAndFinishVFX()
    {
        var position = Transform.Position;
        GameObject? canvas = null;
        for (var o = GameObject.Parent; o is not null && canvas is null; o = o.Parent)
            if (o.GetComponent<Canvas>() is not null)
                canvas = o;
        GameObject.SetParent(canvas);
        Transform.Position = position;
        if (particles is null)
            return;
        particles.StopAction = ParticleStopAction.Callback;
        particles.ParticlesStopped -= OnParticlesStopped;
        particles.ParticlesStopped += OnParticlesStopped;
    }

    protected override void OnCreated() => particles ??= GetComponent<ParticleEmitter>();

    private void OnParticlesStopped(ParticleEmitter emitter) => GameObject.Destroy();
}

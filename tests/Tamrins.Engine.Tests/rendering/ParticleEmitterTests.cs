/*
 * Checks the end of a particle emitter's life: emission stops first, the living particles run out,
 * then the stop is reported once and the object is destroyed.
 */
using Vostrane.Tamrins.Engine.Hosting;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Engine.Tests.Rendering;

public class ParticleEmitterTests
{
    [Fact]
    public void An_emitter_reports_its_stop_once_when_its_last_particle_dies_and_then_destroys_itself()
    {
        using var host = new HeadlessHost(frameSeconds: 0.05f);
        var obj = host.Runtime.CreateObject("vfx");
        var emitter = obj.AddComponent(new ParticleEmitter { Rate = 40, Duration = 0.3f, Lifetime = 0.5f, StopAction = ParticleStopAction.Destroy });
        var stops = 0;
        emitter.ParticlesStopped += _ => stops++;

        // At 0.4 s emission has ended (0.3 s), but particles live 0.5 s, so late ones remain and
        // no stop is reported yet.
        host.StepSeconds(0.4f);
        Assert.False(emitter.IsEmitting);
        Assert.True(emitter.ParticleCount > 0);
        Assert.Contains(host.LastFrame.Commands, c => c.Kind == DrawKind.Ellipse);
        Assert.Equal(0, stops);
        // By 1.0 s even a particle born at 0.3 s has died, at about 0.8 s.
        host.StepSeconds(0.6f);

        Assert.Equal(1, stops);
        Assert.True(obj.IsDestroyed);
    }
}

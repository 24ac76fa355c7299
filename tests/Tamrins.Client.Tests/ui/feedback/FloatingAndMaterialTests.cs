/*
 * Runs a floating text spawner and a material feedback step inside a headless host, moving
 * simulated time on by hand so that positions and material values can be read at chosen moments.
 * xUnit builds a new instance of the class for each test case, so each case has its own host.
 */
using System.Numerics;
using Vostrane.Tamrins.Core.Client.Ui.Feedback;
using Vostrane.Tamrins.Engine.Feedbacks;
using Vostrane.Tamrins.Engine.Hosting;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Client.Tests.Ui.Feedback;

public sealed class FloatingAndMaterialTests : IDisposable
{
    private readonly HeadlessHost host = new(frameSeconds: 0.05f);

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_floating_text_without_direction_rises_along_the_spawner_up_and_goes_back_to_the_pool()
    {
        var spawner = host.Runtime.CreateObject("Numbers").AddComponent(new QVZFloatingTextSpawner { PoolSize = 2, LifetimeMin = 0.5f, LifetimeMax = 0.5f, Distance = 2f });
        host.Step();

        var text = spawner.Spawn("+3", new Vector3(1, 1, 0), Vector3.Zero)!;
        host.StepSeconds(0.25f);

        Assert.Equal(Vector3.UnitY, text.Direction);
        Assert.Equal(1f, text.Transform.Position.X, 3);
        // At 0.25 s half of the 0.5 s life is gone, so a steady rise would reach 1 + 2 × 0.5 = 2,
        // the middle of this range.
        Assert.InRange(text.Transform.Position.Y, 1.5f, 2.5f);
        host.StepSeconds(0.4f);
        Assert.False(text.GameObject.ActiveSelf);
        Assert.Equal(2, spawner.Pool.CountInactive);
    }

    [Theory]
    [InlineData(false, 0.25f)]
    [InlineData(true, 0.75f)]
    public void A_material_step_restores_the_value_read_at_its_last_play_when_asked_to_reread(bool reevaluate, float restored)
    {
        var renderer = host.Runtime.CreateObject("Sprite").AddComponent(new SpriteRenderer());
        renderer.Material.SetFloat("_Glow", 0.25f);
        var step = new QVF_MaterialSetProperty { TargetRenderer = renderer, PropertyName = "_Glow", PropertyType = MaterialPropertyType.Float, TargetValue = 1f, ReevaluateOnPlay = reevaluate };
        var player = host.Runtime.CreateObject("Feedback").AddComponent<FeedbackPlayer>();
        player.AddStep(step);
        host.Step();
        // The step reads 0.25 here, before the glow is changed to 0.75. Only a step that reads
        // again on play can therefore restore 0.75.
        player.Initialization();

        renderer.Material.SetFloat("_Glow", 0.75f);
        player.Play();
        Assert.Equal(1f, renderer.Material.GetFloat("_Glow"));
        player.RestoreInitialValues();

        Assert.Equal(restored, renderer.Material.GetFloat("_Glow"));
    }
}

using System.Numerics;
using Vostrane.Tamrins.Engine.Hosting;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Engine.Tests.Rendering;

public class RenderWalkTests
{
    private static string[] Sources(HeadlessHost host) => host.LastFrame.Commands.Select(c => c.Source).ToArray();

    [Fact]
    public void Frames_between_tree_changes_follow_every_change_of_order_activity_and_fade()
    {
        using var host = new HeadlessHost();
        var low = host.Runtime.CreateObject("low").AddComponent(new SpriteRenderer { Size = Vector2.One, SortingOrder = 1 });
        var high = host.Runtime.CreateObject("high").AddComponent(new SpriteRenderer { Size = Vector2.One, SortingOrder = 2 });
        var back = host.Runtime.CreateObject("Back", isUi: true);
        back.AddComponent(new Canvas { SortingOrder = 0 });
        var panel = back.CreateChild("Panel");
        var group = panel.AddComponent(new CanvasGroup());
        panel.AddComponent<Image>();
        var front = host.Runtime.CreateObject("Front", isUi: true);
        front.AddComponent(new Canvas { SortingOrder = 1 });
        front.CreateChild("Hud").AddComponent<Image>();
        host.Step(2);
        Assert.Equal(["low", "high", "Back/Panel", "Front/Hud"], Sources(host));

        low.SortingOrder = 3;
        group.Alpha = 0.25f;
        host.Step();
        Assert.Equal(["high", "low", "Back/Panel", "Front/Hud"], Sources(host));
        Assert.Equal(0.25f, host.LastFrame.From("Back/Panel").Single().Color.A, 4);

        high.Transform.LocalPosition = new Vector3(0, 0, -1);
        high.SortingOrder = 3;
        back.GetComponent<Canvas>()!.SortingOrder = 2;
        host.Step();
        Assert.Equal(["low", "high", "Front/Hud", "Back/Panel"], Sources(host));

        panel.SetActive(false);
        low.Enabled = false;
        host.Step();
        Assert.Equal(["high", "Front/Hud"], Sources(host));

        panel.SetActive(true);
        panel.CreateChild("Badge").AddComponent<Image>();
        host.Step();
        Assert.Equal(["high", "Front/Hud", "Back/Panel", "Back/Panel/Badge"], Sources(host));
    }
}

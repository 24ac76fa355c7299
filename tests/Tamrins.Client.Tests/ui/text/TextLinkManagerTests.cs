using System.Numerics;
using Vostrane.Tamrins.Core.Client.Ui.Text;
using Vostrane.Tamrins.Engine.Hosting;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Client.Tests.Ui.Text;

[Collection(Vostrane.Tamrins.Client.Tests.Core.ClientSingletonsCollection.Name)]
public sealed class TextLinkManagerTests(LatinFont font) : IClassFixture<LatinFont>
{
    [Fact]
    public void A_registered_text_s_link_click_reaches_the_scene_relay_until_its_registrar_is_disabled()
    {
        using var host = new HeadlessHost(text: new FontSetMeasurer(font.Fonts));
        var manager = host.Runtime.CreateObject("Links").AddComponent<TextLinkManager>();
        var clicked = new List<string>();
        manager.OnLinkClick += h => clicked.Add(h.HoveredLinkInfo.Id.Trim('"'));
        var canvas = host.Runtime.CreateObject("Canvas", isUi: true);
        canvas.AddComponent<Canvas>().ReferenceResolution = new Vector2(1280, 720);
        var obj = canvas.CreateChild("Legal", isUi: true);
        obj.RectTransform!.Place(Vector2.Zero, new Vector2(100, 100), new Vector2(800, 60));
        var label = obj.AddComponent(new Label { Text = "See <link=\"terms\">the terms</link>", FontSize = 30 });
        obj.AddComponent<TextLinkHandler>();
        var registrar = obj.AddComponent<TextLinkRegistrar>();
        host.Step();
        var onLink = label.LinkScreenPoint(0)!.Value;

        host.Click(onLink);
        registrar.Enabled = false;
        host.Click(onLink);
        host.Click(new Vector2(105, 130));

        Assert.Equal(["terms"], clicked);
    }
}

using System.Numerics;
using Vostrane.Tamrins.Core.Client.Ui.Text;
using Vostrane.Tamrins.Core.Shared;
using Vostrane.Tamrins.Engine.Hosting;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Text;
using Vostrane.Tamrins.Engine.Ui;
using Vostrane.Tamrins.Logging;

namespace Vostrane.Tamrins.Client.Tests.Ui.Text;

public sealed class TextLinkTests(LatinFont font) : IClassFixture<LatinFont>
{
    private sealed class FakeLauncher : IUrlLauncher
    {
        public List<Uri> Opened { get; } = new();

        public void Open(Uri address) => Opened.Add(address);
    }

    private sealed class ClickedLink(string id) : ITextLinkHandler
    {
        public Label? TextComponent => null;

        public TextLink HoveredLinkInfo { get; } = new(id, 0, 0, "");
    }

    private static (HyperlinkOpener Opener, FakeLauncher Launcher) Opener()
    {
        var launcher = new FakeLauncher();
        var opener = new HyperlinkOpener { AllowList = LinkAllowList.FromSharedConstants(new SharedConstants()), Launcher = launcher };
        return (opener, launcher);
    }

    [Fact]
    public void A_quoted_spaced_bare_host_of_the_allowed_list_opens_over_https_as_one_launcher_argument()
    {
        var (opener, launcher) = Opener();

        opener.OpenHyperlink(new ClickedLink("  \"www.vostrane.example/privacy\" "));

        Assert.Equal(["https://www.vostrane.example/privacy"], launcher.Opened.Select(u => u.AbsoluteUri));
        var start = XdgOpenLauncher.StartInfo(launcher.Opened[0]);
        Assert.Equal("xdg-open", start.FileName);
        Assert.False(start.UseShellExecute);
        Assert.Equal(["https://www.vostrane.example/privacy"], start.ArgumentList);
    }

    [Theory]
    [InlineData("https://evil.example/phish", "https://evil.example/phish")]
    [InlineData("mailto:someone@vostrane.example", "https://mailto:someone@vostrane.example")]
    [InlineData("www.vostrane.example.evil.example", "https://www.vostrane.example.evil.example/")]
    [InlineData("mailto:someone@www.vostrane.example", "https://mailto:someone@www.vostrane.example/")]
    [InlineData("  ", "id was empty")]
    public void Any_other_address_is_refused_and_logged_and_nothing_is_opened(string id, string named)
    {
        var (opener, launcher) = Opener();
        using var log = GameLog.Capture();

        opener.OpenHyperlink(new ClickedLink(id));

        Assert.Empty(launcher.Opened);
        // The log is process-wide: other tests' warnings may show up here too.
        Assert.Single(log.Messages(LogLevel.Warning), w => w.StartsWith("Links: ") && w.Contains(named));
    }

    [Fact]
    public void Later_screens_extend_the_allowed_hosts_for_their_own_links()
    {
        var (opener, launcher) = Opener();
        opener.AllowList.AddHostOf(new SharedConstants().DiscordURL);

        opener.OpenHyperlink(new ClickedLink("https://chat.tamrins.example/invite"));

        Assert.Single(launcher.Opened);
    }

    [Fact]
    public void Moving_over_links_raises_hover_out_for_the_old_one_before_hover_in_for_the_new_one_and_leaving_raises_one_hover_out()
    {
        using var host = new HeadlessHost(text: new FontSetMeasurer(font.Fonts));
        var canvas = host.Runtime.CreateObject("Canvas", isUi: true);
        canvas.AddComponent<Canvas>().ReferenceResolution = new Vector2(1280, 720);
        var obj = canvas.CreateChild("Links", isUi: true);
        obj.RectTransform!.Place(Vector2.Zero, new Vector2(100, 100), new Vector2(800, 60));
        obj.AddComponent(new Label { Text = "<link=\"a\">first</link><link=\"b\">second</link> plain", FontSize = 30, Alignment = TextAnchor.MiddleLeft });
        var handler = obj.AddComponent<TextLinkHandler>();
        var journal = new List<string>();
        handler.OnLinkHoverIn += h => journal.Add("in " + h.HoveredLinkInfo.Id);
        handler.OnLinkHover += h => journal.Add("hover " + h.HoveredLinkInfo.Id);
        handler.OnLinkHoverOut += h => journal.Add("out " + h.HoveredLinkInfo.Id);
        handler.OnLinkClick += h => journal.Add("click " + h.HoveredLinkInfo.Id);
        host.Step();
        var drawn = host.LastFrame.Commands.Where(c => c.Kind == DrawKind.Text).ToList();
        var first = drawn.Single(c => c.Text == "first").Rect;
        var second = drawn.Single(c => c.Text == "second").Rect;
        var plain = drawn.Single(c => c.Text!.Trim() == "plain").Rect;

        host.MovePointer(first.Center);
        host.MovePointer(first.Center + new Vector2(2, 0));
        host.MovePointer(second.Center);
        host.MovePointer(plain.Center);
        host.MovePointer(second.Center);
        host.MovePointer(new Vector2(1200, 600));

        Assert.Equal(
            ["in a", "hover a", "hover a", "out a", "in b", "hover b", "out b", "in b", "hover b", "out b"],
            journal.Select(j => j.Replace("\"", "")));
        Assert.Equal(TextLink.Empty, handler.HoveredLinkInfo);
    }
}

using Vostrane.Tamrins.Client.Tests.Core;
using Vostrane.Tamrins.Core.Client.Hub.Home;
using Vostrane.Tamrins.Core.Client.Ui.Text;
using Vostrane.Tamrins.Engine.Text.Localization;

namespace Vostrane.Tamrins.Client.Tests.Hub.Home;

[Collection(ClientSingletonsCollection.Name)]
public sealed class HomePageLinkTests : IDisposable
{
    private readonly HomeRig rig = new();
    private readonly OpenedLinks opened = new();

    public void Dispose() => rig.Dispose();

    private sealed class OpenedLinks : IUrlLauncher
    {
        public List<Uri> Links { get; } = new();

        public void Open(Uri address) => Links.Add(address);
    }

    private HomePageController Start() => rig.Start(home =>
    {
        home.Launcher = opened;
        home.feedbackURL = new LocalizedString(rig.Localization, "CharacterSelectionUI", "FEEDBACK_URL");
    });

    [Fact]
    public void The_community_and_feedback_links_open_through_the_launcher()
    {
        var home = Start();

        home.OpenDiscordURL();
        home.OpenFormsURL();

        Assert.Equal(["https://chat.tamrins.example/invite", "https://feedback.tamrins.example/form"], opened.Links.Select(l => l.AbsoluteUri));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("chat.tamrins.example/invite")]
    [InlineData("https://user:secret@chat.tamrins.example/invite")]
    public void A_link_that_is_not_an_absolute_web_address_of_an_allowed_host_is_refused_with_a_warning(string link)
    {
        var home = Start();
        rig.Game.SharedConstants!.DiscordURL = link;

        home.OpenDiscordURL();

        Assert.Empty(opened.Links);
        Assert.Contains(rig.Logs.Messages(Logging.LogLevel.Warning), m => m.Contains("refused to open the link"));
    }
}

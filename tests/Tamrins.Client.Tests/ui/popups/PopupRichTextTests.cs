/*
 * Shows a warning popup with fonts loaded and inspects the text commands of the last drawn frame.
 * The LatinFont fixture is created once and shared by the tests of the class.
 */
using Vostrane.Tamrins.Client.Tests.Ui.Text;
using Vostrane.Tamrins.Core.Client.Ui.Popups;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Client.Tests.Ui.Popups;

[Collection(Vostrane.Tamrins.Client.Tests.Core.ClientSingletonsCollection.Name)]
public sealed class PopupRichTextTests(LatinFont font) : IClassFixture<LatinFont>
{
    [Fact]
    public void With_fonts_loaded_a_popup_s_message_and_button_are_laid_out_and_drawn_as_rich_text_runs()
    {
        using var rig = new UiRig(font.Fonts).WithInput();
        rig.WithPopup();

        WarningPopupController.ShowWarningPopup("CHEAT_WARNING");
        rig.Host.Step(30);

        var texts = rig.Host.LastFrame.Commands.Where(c => c.Kind == DrawKind.Text).ToList();
        Assert.NotEmpty(texts);
        Assert.All(texts, t => Assert.NotNull(t.Font));
        // The message may be split into several runs, so they are joined before searching; the
        // button label must be a run of its own.
        var shown = string.Join(" ", texts.Select(t => t.Text));
        Assert.Contains("Something went wrong", shown);
        Assert.Contains("OK", texts.Select(t => t.Text));
    }
}

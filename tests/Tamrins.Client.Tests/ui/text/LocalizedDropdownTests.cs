using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Ui.Text;
using Vostrane.Tamrins.Engine.Hosting;
using Vostrane.Tamrins.Engine.Text.Localization;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Client.Tests.Ui.Text;

public sealed class LocalizedDropdownTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tamrins-ldd-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost host = new();
    private readonly LocalizationSettings localization;

    public LocalizedDropdownTests()
    {
        Directory.CreateDirectory(Path.Combine(folder, "en"));
        Directory.CreateDirectory(Path.Combine(folder, "fr"));
        File.WriteAllText(Path.Combine(folder, "en", "ParametersUI.json"), """{"LOW":"Low","HIGH":"High"}""");
        File.WriteAllText(Path.Combine(folder, "fr", "ParametersUI.json"), """{"LOW":"Basse","HIGH":"Haute"}""");
        localization = new LocalizationSettings(new StringTableFolder(folder));
        localization.Initialize("en");
    }

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Entries_fill_in_order_with_the_caption_of_the_selected_one_and_a_language_switched_while_disabled_applies_when_enabled()
    {
        var canvas = host.Runtime.CreateObject("Canvas", isUi: true);
        canvas.AddComponent<Canvas>();
        var obj = canvas.CreateChild("ddQuality", isUi: true);
        var caption = obj.CreateChild("Caption", isUi: true).AddComponent<Label>();
        var dropdown = obj.AddComponent(new Dropdown { CaptionText = caption });
        var localized = obj.AddComponent(new LocalizedDropdown
        {
            Localization = localization,
            selectedOptionIndex = 1,
            options =
            [
                new LocalizedDropdownOption { table = "ParametersUI", text = "LOW" },
                new LocalizedDropdownOption { table = "ParametersUI", text = "HIGH" },
                new LocalizedDropdownOption(),
            ],
        });
        host.Step(2);
        Assert.True(localized.IsPopulated);
        Assert.Equal(["Low", "High", ""], dropdown.Options.Select(o => o.Text));
        Assert.Equal("High", caption.Text);

        localized.Enabled = false;
        localization.SelectLocale(localization.GetLocale("fr")!);
        Assert.Equal("High", caption.Text);
        localized.Enabled = true;

        Assert.Equal(["Basse", "Haute", ""], dropdown.Options.Select(o => o.Text));
        Assert.Equal("Haute", caption.Text);
        dropdown.Value = 0;
        Assert.Equal(0, localized.selectedOptionIndex);
    }
}

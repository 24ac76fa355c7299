/*
 * Checks a searchable dropdown and the catalogue page whose draw button depends on it. The
 * constructor, which xUnit runs anew for each test, builds the widget tree on a headless host,
 * steps once and then loads three units as options. The tests call the dropdown's handlers
 * directly, as the input field would, and step the host where the catalogue has to react.
 */
using System.Numerics;
using Vostrane.Tamrins.Client.Tests.Core;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Shop.Cheats;
using Vostrane.Tamrins.Core.Client.Ui.Buttons;
using Vostrane.Tamrins.Engine.Hosting;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Ui;
using Vostrane.Tamrins.Logging;

namespace Vostrane.Tamrins.Client.Tests.Shop;

/// <summary>The developer catalogue's searchable lists: filtering, validity and the list's height.</summary>
[Collection(ClientSingletonsCollection.Name)]
public sealed class CheatCatalogueTests : IDisposable
{
    private readonly LogCapture logs = GameLog.Capture();
    private readonly HeadlessHost host = new();
    private readonly SearchableDropdown dropdown;
    private readonly CheatCatalogue catalogue;

    public CheatCatalogueTests()
    {
        // The runtime is a static that client code reads, so it is set before the components are
        // made and cleared in Dispose. Sharing the collection keeps these tests from running in
        // parallel with others that use such statics.
        GameTool.Runtime = host.Runtime;
        var canvas = host.Runtime.CreateObject("Canvas", isUi: true);
        canvas.AddComponent(new Canvas { ReferenceResolution = new Vector2(1280, 720) });
        var page = canvas.CreateChild("CheatCatalogue");
        var widget = page.CreateChild("UnitDropdown");
        var field = widget.CreateChild("Input").AddComponent(new InputField());
        var list = widget.CreateChild("List");
        list.RectTransform!.SetSize(new Vector2(300, 180));
        var content = list.CreateChild("Content");
        var scroll = list.AddComponent(new ScrollView { Content = content.RectTransform });
        dropdown = widget.AddComponent(new SearchableDropdown
        {
            inputField = field,
            scrollRect = scroll,
            ddButton = widget.CreateChild("Arrow").AddComponent(new BaseClickableElement()),
            blockerButton = canvas.CreateChild("Blocker").AddComponent(new BaseClickableElement()),
            buttonsPrefab = (parent, name) => parent.CreateChild(name).AddComponent(new BaseClickableElement()),
        });
        catalogue = page.AddComponent(new CheatCatalogue
        {
            unitDropdown = dropdown,
            btnDrawUnit = page.CreateChild("btnDrawUnit").AddComponent(new RegularButtonElement()),
            btnDrawItem = page.CreateChild("btnDrawItem").AddComponent(new RegularButtonElement()),
        });
        host.Step();
        catalogue.LoadUnits([new CheatCatalogueUnit(Guid.NewGuid(), "Wolf Pup"), new CheatCatalogueUnit(Guid.NewGuid(), "Werewolf"), new CheatCatalogueUnit(Guid.NewGuid(), "Owl")]);
        // The draw button starts hidden, so that seeing it active later proves that a valid entry
        // enabled it.
        catalogue.btnDrawUnit!.SetActive(false);
    }

    public void Dispose()
    {
        host.Dispose();
        GameTool.Runtime = null;
        logs.Dispose();
    }

    /// <summary>
    /// Names of the option buttons left active by the filter, in the order they were created.
    /// </summary>
    private string[] Shown() => dropdown.initializedButtons.Where(b => b.GameObject.ActiveSelf).Select(b => b.GameObject.Name).ToArray();

    /// <summary>
    /// "WOLF" is found inside both "Wolf Pup" and "Werewolf", whatever the case, and "ow" just in
    /// "Owl". With no match the list closes instead of standing open and empty.
    /// </summary>
    [Theory]
    [InlineData("WOLF", new[] { "Wolf Pup", "Werewolf" }, true)]
    [InlineData("ow", new[] { "Owl" }, true)]
    [InlineData("xyz", new string[0], false)]
    public void Typing_shows_the_options_holding_the_text_in_any_case(string text, string[] shown, bool open)
    {
        dropdown.OnInputvalueChange(text);

        Assert.Equal(shown, Shown());
        Assert.Equal(!open, dropdown.IsContentHidden);
    }

    [Fact]
    public void An_exact_option_does_not_filter_and_ending_the_edit_with_it_enables_its_draw_button()
    {
        // A text equal to an option keeps all three options shown, and typing alone does not
        // enable the button.
        dropdown.OnInputvalueChange("Owl");
        Assert.Equal(3, Shown().Length);
        Assert.False(catalogue.btnDrawUnit!.IsActive());

        // The text is set without notifying, so the end of the edit is the one handler that runs
        // here. "Owl" is a whole option and enables the button; "Ow" is merely part of one and
        // disables it.
        dropdown.inputField!.SetTextWithoutNotify("Owl");
        dropdown.OnEndEditing("Owl");
        host.Step();
        Assert.True(dropdown.IsInputValid);
        Assert.True(catalogue.btnDrawUnit.IsActive());

        dropdown.inputField.SetTextWithoutNotify("Ow");
        dropdown.OnEndEditing("Ow");
        host.Step();
        Assert.False(catalogue.btnDrawUnit.IsActive());
    }

    /// <summary>
    /// 90 plus 5 gives 95. 300 plus 5 would be 305, which is cut to 180, the height the fixture
    /// gave the list. The width stays as it was.
    /// </summary>
    [Theory]
    [InlineData(90f, 95f)]
    [InlineData(300f, 180f)]
    public void The_list_is_as_tall_as_its_content_plus_five_up_to_its_maximum(float contentHeight, float listHeight)
    {
        dropdown.content!.SetSize(new Vector2(300, contentHeight));
        dropdown.ResizeScrollRect();

        Assert.Equal(listHeight, dropdown.scrollRectTrans!.Size.Y, 3);
        Assert.Equal(300f, dropdown.scrollRectTrans.Size.X, 3);
    }

    [Fact]
    public void An_empty_edit_logs_that_no_value_was_entered()
    {
        dropdown.OnEndEditing("");

        // The match is on the whole message, trailing space included.
        Assert.Contains("no value entered ", logs.Messages(LogLevel.Log));
    }

    [Fact]
    public void Picking_an_option_puts_its_name_in_the_field_and_closes_the_list()
    {
        // A "w" occurs in all three names, so the list opens with "Werewolf" at index 1.
        dropdown.OnInputvalueChange("w");
        Assert.False(dropdown.IsContentHidden);

        dropdown.OnItemSelected(dropdown.initializedButtons[1].GameObject);
        host.Step();

        Assert.Equal("Werewolf", dropdown.GetValue());
        Assert.True(dropdown.IsContentHidden);
        Assert.True(dropdown.IsInputValid);
    }
}

/*
 * Exercises the warning popup service from show call to end: showing records a popup with its
 * table, button and variables, and the popup then goes away by confirming or closing. xUnit builds
 * a new instance for each test case, so the service and the localization tables are not carried
 * from one test to the next. The constructor must connect the two before a test shows anything,
 * and Dispose releases the tables afterwards.
 */
using Vostrane.Tamrins.Core.Client.Popups;
using Vostrane.Tamrins.Core.Client.Tasks;
using Vostrane.Tamrins.Client.Tests.Players;

namespace Vostrane.Tamrins.Client.Tests.Popups;

public sealed class WarningPopupServiceTests : IDisposable
{
    private readonly NametagTables tables = new();
    private readonly WarningPopupService popups = new();

    public WarningPopupServiceTests() => popups.Localization = tables.Localization;

    public void Dispose() => tables.Dispose();

    [Fact]
    public void A_popup_defaults_to_the_shop_table_and_the_OK_button()
    {
        popups.ShowWarningPopup("CHEAT_WARNING");

        var shown = Assert.Single(popups.Shown);
        Assert.Equal(("ShopUI", "OK", "ShopUI"), (shown.Table, shown.ConfirmTextKey, shown.ConfirmTable));
        Assert.Empty(shown.Variables);
    }

    [Theory]
    [InlineData("date", null, 0)]
    [InlineData(null, "tomorrow", 0)]
    [InlineData("date", "tomorrow", 1)]
    public void A_smart_variable_is_added_only_with_both_its_name_and_value(string? param, string? value, int variables)
    {
        popups.ShowWarningPopup("MAINTENANCE", param: param, paramValue: value, table: "Maintenance");

        Assert.Equal(variables, popups.Open!.Variables.Count);
    }

    [Fact]
    public void The_button_runs_the_confirm_action_then_closes_the_popup()
    {
        var confirmed = 0;
        IWarningPopupService service = popups;
        var text = service.ShowWarningPopup("EMPTY_ENTRY", "OK", () => confirmed++, "CommonUI");

        Assert.Equal("—", text);
        popups.Confirm();
        // The second press finds no open popup, so the count has to stay at 1; a popup that could
        // still be confirmed after closing would raise it to 2.
        popups.Confirm();

        Assert.Equal(1, confirmed);
        Assert.Null(popups.Open);
    }

    [Fact]
    public void Closing_hides_the_popup_without_its_action_and_is_harmless_when_none_is_open()
    {
        var confirmed = false;
        popups.ShowWarningPopup("X", confirmAction: () => confirmed = true);

        popups.ClosePopup();
        popups.ClosePopup();

        Assert.False(confirmed);
        Assert.Null(popups.Open);
    }
}

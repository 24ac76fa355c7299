/*
 * Checks how LocalizationUtility formats a long date and finds power text, using a small string
 * folder that the constructor writes to a temporary directory. The settings go into the static
 * LocalizationUtility.Localization before each test and Dispose clears them, so the class belongs
 * to the singletons collection, whose tests xUnit runs one at a time.
 */
using Vostrane.Tamrins.Client.Tests.Assets;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Engine.Text.Localization;

namespace Vostrane.Tamrins.Client.Tests.Cosmetics;

[Collection(Vostrane.Tamrins.Client.Tests.Core.ClientSingletonsCollection.Name)]
public sealed class LocalizationUtilityTests : IDisposable
{
    public LocalizationUtilityTests()
    {
        var folder = Directory.CreateTempSubdirectory("strings").FullName;
        Directory.CreateDirectory(Path.Combine(folder, "en"));
        File.WriteAllText(Path.Combine(folder, "en", "CommonUI.json"), """{"LONG_DATE_TIME_FORMAT":"{0}d {1}h {2}m {3}s"}""");
        File.WriteAllText(Path.Combine(folder, "en", "Powers_Descriptions.json"), """{"POW_WOLF":"Gain 1 attack."}""");
        var localization = new LocalizationSettings(new StringTableFolder(folder));
        localization.Initialize("en");
        LocalizationUtility.Localization = localization;
    }

    public void Dispose() => LocalizationUtility.Localization = null;

    [Fact]
    public void A_long_date_passes_days_hours_minutes_and_seconds_in_that_order()
    {
        // The four parts all differ, so any two arguments passed in the wrong order would change
        // the text.
        Assert.Equal("1d 2h 3m 4s", LocalizationUtility.LongDateFormat(new TimeSpan(1, 2, 3, 4)));
    }

    [Fact]
    public void Power_lines_come_from_their_table_and_an_empty_key_asks_nothing()
    {
        Assert.Equal("Gain 1 attack.", LocalizationUtility.LocalizedPowerDescription("POW_WOLF"));
        // With the settings gone, the empty strings below cannot have come from a table lookup.
        LocalizationUtility.Localization = null;
        Assert.Equal("", LocalizationUtility.LocalizedPowerDescription(null));
        Assert.Equal("", LocalizationUtility.LocalizedPowerDescription(""));
    }
}

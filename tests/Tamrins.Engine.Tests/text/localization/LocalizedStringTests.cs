/*
 * Checks a text that follows its language, its variables and its table entry while someone
 * listens. The constructor selects English on a fresh temporary folder, and Title builds the
 * common case: a text with a number and a nested LocalizedString as variables. Listeners add what
 * they receive to a list, so most checks cover the order and the number of notifications as well
 * as the wording.
 */
using Vostrane.Tamrins.Engine.Text.Localization;

namespace Vostrane.Tamrins.Engine.Tests.Text.Localization;

public sealed class LocalizedStringTests : IDisposable
{
    private readonly TempStrings strings = new TempStrings()
        .Table("en", "HeroLevelUp", """{ "TITLE": "{heroName} reaches tier {shopTier}", "PLAIN": "Plain" }""")
        .Table("en", "Heroes_Names", """{ "HERO_A": "Aldric" }""")
        .Table("fr", "HeroLevelUp", """{ "TITLE": "{heroName} atteint le rang {shopTier}", "PLAIN": "Simple" }""")
        .Table("fr", "Heroes_Names", """{ "HERO_A": "Aldric le Brave" }""");

    private readonly LocalizationSettings settings;

    public LocalizedStringTests()
    {
        settings = new LocalizationSettings(new StringTableFolder(strings.Folder));
        settings.Initialize("en");
    }

    public void Dispose() => strings.Dispose();

    /// <summary>
    /// Hands out the tier variable as well, so that a test can change it after it has been attached
    /// to the text.
    /// </summary>
    private LocalizedString Title(out IntVariable tier)
    {
        var title = new LocalizedString(settings, "HeroLevelUp", "TITLE");
        tier = new IntVariable(2);
        title["shopTier"] = tier;
        title["heroName"] = new LocalizedString(settings, "Heroes_Names", "HERO_A");
        return title;
    }

    [Fact]
    public void A_new_listener_gets_the_text_at_once_and_again_when_a_variable_changes()
    {
        var title = Title(out var tier);
        var seen = new List<string>();

        // Subscribing delivers the current text at once, "tier 2". Setting 3 sends the second, and
        // setting 3 again sends nothing because the value is the same.
        title.StringChanged += seen.Add;
        tier.Value = 3;
        tier.Value = 3;

        Assert.Equal(["Aldric reaches tier 2", "Aldric reaches tier 3"], seen);
    }

    [Fact]
    public void Changing_the_language_refreshes_the_text_and_its_nested_texts()
    {
        var title = Title(out _);
        var seen = new List<string>();
        title.StringChanged += seen.Add;

        settings.SelectLocale(new Locale("fr"));

        // Only the last text is checked, which leaves open how many notifications one language
        // change raises.
        Assert.Equal("Aldric le Brave atteint le rang 2", seen.Last());
    }

    [Fact]
    public void Pointing_at_another_entry_refreshes_and_an_empty_reference_gives_an_empty_text()
    {
        var text = new LocalizedString(settings);
        var seen = new List<string>();
        text.StringChanged += seen.Add;

        text.SetReference("HeroLevelUp", "PLAIN");
        // An empty entry key makes the whole reference empty, although the table name is still
        // set.
        text.TableEntryReference = "";

        Assert.Equal(["", "Plain", ""], seen);
        Assert.True(text.IsEmpty);
    }

    [Fact]
    public void A_text_nobody_listens_to_stops_following_the_language_and_its_variables()
    {
        var title = Title(out var tier);
        var seen = new List<string>();
        void Listener(string s) => seen.Add(s);
        title.StringChanged += Listener;
        // Delegates made from the same local function and captured variables are equal, so this
        // removes the listener added above.
        title.StringChanged -= Listener;

        tier.Value = 9;
        settings.SelectLocale(new Locale("fr"));

        // The one text seen is the one delivered on subscribing. Asking directly still formats
        // afresh, with tier 9 and in French.
        Assert.Single(seen);
        Assert.Equal("Aldric le Brave atteint le rang 9", title.GetLocalizedString());
    }

    [Fact]
    public void Replacing_a_variable_follows_the_new_one_and_forgets_the_old()
    {
        var title = Title(out var oldTier);
        var seen = new List<string>();
        title.StringChanged += seen.Add;
        var newTier = new IntVariable(5);

        title["shopTier"] = newTier;
        // The replaced variable must be let go: if the text still followed it, this change would
        // add an extra entry to the list.
        oldTier.Value = 7;
        newTier.Value = 6;

        Assert.Equal(["Aldric reaches tier 2", "Aldric reaches tier 5", "Aldric reaches tier 6"], seen);
    }
}

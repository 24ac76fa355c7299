/*
 * Checks the placeholder syntax of translated texts: number formats, plural and cond choices,
 * nested placeholders, escaped braces and unknown names. Format resolves names from the fixed
 * Values through a delegate, while the culture decides both the decimal sign and the plural rule.
 */
using System.Globalization;
using Vostrane.Tamrins.Engine.Text.Localization;

namespace Vostrane.Tamrins.Engine.Tests.Text.Localization;

public sealed class SmartFormatterTests
{
    private static readonly Dictionary<string, object?> Values = new()
    {
        ["name"] = "Zoé",
        ["count"] = 3,
        ["one"] = 1,
        ["zero"] = 0,
        ["price"] = 1.5f,
        ["on"] = true,
        ["off"] = false,
    };

    /// <summary>
    /// A name that Values lacks makes the delegate return false; the formatter then leaves the
    /// placeholder as written and adds the name to the missing list, if there is one.
    /// </summary>
    private static string Format(string pattern, string culture = "en", List<string>? missing = null) =>
        SmartFormatter.Format(pattern, (string name, out object? value) => Values.TryGetValue(name, out value),
            CultureInfo.GetCultureInfo(culture), missing);

    /// <summary>
    /// With two plural forms the culture chooses: 0 takes the second in English and the first in
    /// French. With three they stand for zero, one and more. An empty {} inside a form is the
    /// number itself, and cond takes 3 as true.
    /// </summary>
    [Theory]
    [InlineData("Hello {name}!", "en", "Hello Zoé!")]
    [InlineData("{price:0.00} gold", "en", "1.50 gold")]
    [InlineData("{price:0.00} or", "fr", "1,50 or")]
    [InlineData("{count:plural:one unit|{} units}", "en", "3 units")]
    [InlineData("{one:plural:one unit|{} units}", "en", "one unit")]
    [InlineData("{zero:plural:{} unit|{} units}", "en", "0 units")]
    [InlineData("{zero:plural:{} unité|{} unités}", "fr", "0 unité")]
    [InlineData("{zero:plural:none|one|{} many}", "en", "none")]
    [InlineData("{count:plural:none|one|{} many}", "en", "3 many")]
    [InlineData("{on:cond:yes|no} {off:cond:yes|no} {count:cond:some|none}", "en", "yes no some")]
    [InlineData("{count:plural:one for {name}|{} for {name}}", "en", "3 for Zoé")]
    [InlineData(@"\{name\} is {name}", "en", "{name} is Zoé")]
    [InlineData("unclosed {name", "en", "unclosed {name")]
    public void Placeholders_fill_format_and_choose(string pattern, string culture, string expected)
    {
        Assert.Equal(expected, Format(pattern, culture));
    }

    [Fact]
    public void An_unknown_variable_stays_as_written_and_is_reported()
    {
        var missing = new List<string>();

        var text = Format("{name} has {gold} gold", missing: missing);

        Assert.Equal("Zoé has {gold} gold", text);
        Assert.Equal(["gold"], missing);
    }
}

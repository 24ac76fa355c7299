/*
 * Runs account names through AccountNameDisplay.Escape and parses the marked-up ones as rich text,
 * so the checks are on what the parser makes of a name and not on how the escaped text looks.
 */
using Vostrane.Tamrins.Core.Client.Players;
using Vostrane.Tamrins.Engine.Text;

namespace Vostrane.Tamrins.Client.Tests.Players;

public class AccountNameDisplayTests
{
    /// <summary>
    /// The third name brings its own closing noparse tag, which would end a plain noparse wrapper
    /// early and let its bold text through.
    /// </summary>
    [Theory]
    [InlineData("<link=\"steal\">Click</link>")]
    [InlineData("<sprite name=\"coin\">Ava")]
    [InlineData("Ava</noparse><b>x</b>")]
    public void A_name_with_markup_is_displayed_as_written(string accountName)
    {
        var document = RichTextParser.Parse(AccountNameDisplay.Escape(accountName), new RichTextStyle { Size = 20 });

        Assert.Equal(accountName, document.PlainText);
        Assert.Empty(document.Links);
        Assert.DoesNotContain(document.Elements, e => e.Kind == RichTextElementKind.Sprite);
        Assert.All(document.Elements, e => Assert.False(e.Style.Bold));
    }

    [Theory]
    [InlineData("Ava Rose")]
    [InlineData("")]
    [InlineData(null)]
    public void A_plain_name_is_left_as_it_is(string? accountName)
    {
        Assert.Equal(accountName ?? "", AccountNameDisplay.Escape(accountName));
    }
}

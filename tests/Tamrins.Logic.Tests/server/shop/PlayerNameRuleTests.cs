/*
 * Pins down which nicknames PlayerNameRule accepts, through IsValid, which answers a bool, and
 * Validate, which throws with a message telling an empty name from an invalid one.
 */
using Vostrane.Tamrins.Core.Logic;

namespace Vostrane.Tamrins.Logic.Tests.Server.Shop;

public class PlayerNameRuleTests
{
    /// <summary>
    /// The alphabet rows stand on both sides of the upper limit, 20 and 21 letters. The trailing
    /// newline matters because "$" in a .NET regex also matches just before one.
    /// </summary>
    [Theory]
    [InlineData("Alice", true)]
    [InlineData("Player 2024", true)]
    [InlineData("Иван Петров", true)]
    [InlineData("ゆうしゃさま", true)]
    [InlineData("カタカナです", true)]
    [InlineData("名前の勇者様", true)]
    [InlineData("김철수입니다", true)]
    [InlineData("ABCDEFGHIJKLMNOPQRST", true)]
    [InlineData("ABCDEFGHIJKLMNOPQRSTU", false)]
    [InlineData("Bob", false)]
    [InlineData(" ", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("Alice!", false)]
    [InlineData("Alice\n", false)]
    [InlineData("Ålice", false)]
    [InlineData("Ali\u00A0ce", false)]
    public void A_nickname_holds_5_to_20_letters_digits_or_spaces_of_the_allowed_scripts(string? nickname, bool valid) =>
        Assert.Equal(valid, PlayerNameRule.IsValid(nickname));

    /// <summary>
    /// Assert.Throws demands the exact type, so an ArgumentNullException for null would fail. A
    /// single space counts as invalid, not empty.
    /// </summary>
    [Theory]
    [InlineData("", PlayerNameRule.EmptyNicknameMessage)]
    [InlineData(null, PlayerNameRule.EmptyNicknameMessage)]
    [InlineData(" ", PlayerNameRule.InvalidNicknameMessage)]
    [InlineData("<script>", PlayerNameRule.InvalidNicknameMessage)]
    public void The_server_check_refuses_a_bad_nickname_with_an_argument_error(string? nickname, string message) =>
        Assert.Equal(message, Assert.Throws<ArgumentException>(() => PlayerNameRule.Validate(nickname)).Message);
}

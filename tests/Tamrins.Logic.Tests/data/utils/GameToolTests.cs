/*
 * Checks GameTool's random identifiers, its mapping from hit types to signalled damage types, and
 * its version code. The identifier tests are statistical: they draw 2000 samples and compare the
 * extremes or the characters seen.
 */
using Vostrane.Tamrins.Core.Logic;

namespace Vostrane.Tamrins.Logic.Tests.Data.Utils;

public class GameToolTests
{
    /// <summary>
    /// The length comes from min up to max - 1, so 9 and 15 give 9 to 14. Equal bounds give that
    /// exact length, and a negative length yields an empty identifier instead of an exception.
    /// </summary>
    [Theory]
    [InlineData(8, 8, 8, 8)]
    [InlineData(9, 15, 9, 14)]
    [InlineData(0, 0, 0, 0)]
    [InlineData(-3, -3, 0, 0)]
    public void Identifier_lengths_are_drawn_below_the_exclusive_maximum(int min, int max, int shortest, int longest)
    {
        var lengths = Enumerable.Range(0, 2000).Select(_ => GameTool.GenerateRandomID(min, max).Length).ToHashSet();

        Assert.Equal(shortest, lengths.Min());
        Assert.Equal(longest, lengths.Max());
    }

    [Fact]
    public void Identifiers_draw_every_letter_and_digit_and_nothing_else()
    {
        // 2000 identifiers of 8 characters make 16000 draws over 62 characters, so missing one by
        // chance is practically impossible.
        var seen = new HashSet<char>();
        for (int i = 0; i < 2000; i++)
            seen.UnionWith(GameTool.GenerateRandomID(8, 8));

        Assert.Equal(GameTool.uid_chars.ToHashSet(), seen);
        Assert.Equal(62, GameTool.uid_chars.Length);
    }

    [Theory]
    [InlineData(UnitTakeDamageType.Unknown, SignalDamageType.Unknown)]
    [InlineData(UnitTakeDamageType.Clash, SignalDamageType.Clash)]
    [InlineData(UnitTakeDamageType.UnitProjectile, SignalDamageType.Power)]
    [InlineData(UnitTakeDamageType.Splash, SignalDamageType.Power)]
    [InlineData(UnitTakeDamageType.OtherProjectile, SignalDamageType.Power)]
    [InlineData(UnitTakeDamageType.HeroProjectile, SignalDamageType.Power)]
    [InlineData(UnitTakeDamageType.EquipmentProjectile, SignalDamageType.Power)]
    public void Hits_map_to_the_damage_kind_their_signals_report(UnitTakeDamageType hit, SignalDamageType expected) =>
        Assert.Equal(expected, GameTool.GetDamageTypeFromTakeDamageType(hit));

    [Fact]
    public void The_version_code_is_the_build_number_stamped_on_the_game_and_is_cached()
    {
        int first = GameTool.GetAndroidGameVersion();

        Assert.True(first >= 1);
        // The second read must repeat the first.
        Assert.Equal(first, GameTool.GetAndroidGameVersion());
    }
}

/*
 * Checks PlayerData.EqualTo, which compares two saved records and reports the differences as text.
 * The records are built in memory by Run and Unit, so no file, catalogue or manager is involved.
 * The tests fix the order and wording of the report, the fields that do not count, and the way
 * squads are compared as sets with counts.
 */
using Vostrane.Tamrins.Core.Logic;

namespace Vostrane.Tamrins.Logic.Tests.Data.Persistence;

public sealed class SaveIntegrityTests
{
    private static readonly Guid Hero = Guid.Parse("cdc6c0fa-7725-4450-8e24-1f6b5fa41bd3");
    private static readonly Guid UnitA = Guid.Parse("6629db62-b75a-5909-a60c-6e9c86c4a4a5");
    private static readonly Guid UnitB = Guid.Parse("3830fa1b-4cdc-56c6-b970-e6172c8021fb");

    private static SquadUnitData Unit(Guid id, int position, int attack = 2, int health = 3) => new()
    {
        UnitId = id, Position = position, AttackValue = attack, HealthValue = health, Level = 1, Experience = 1,
    };

    /// <summary>
    /// The shop's cards, its tier and the hero are the same for each run, so only the arguments can
    /// cause a mismatch.
    /// </summary>
    private static PlayerData Run(int version, int gold, int round, params SquadUnitData[] units) => new()
    {
        Version = version,
        ShopData = new PlayerShopData
        {
            GoldAmount = gold,
            ShopTier = 2,
            Units = [new ShopUnitObjectData("card1", new UnitData()) { AttackValue = 1, HealthValue = 1, Cost = 3 }],
            Items = [new ShopItemObjectData("card2", new ItemData()) { Cost = 3 }],
        },
        SquadData = new SquadData { Hero = new HeroData { Id = Hero }, RoundNumber = round, SquadUnits = units.ToList() },
    };

    [Fact]
    public void Mismatches_are_reported_in_order_with_this_records_value_first()
    {
        // Each argument differs, 7 to 6, 10 to 9 and 2 to 3, so the message shows which side is
        // printed first.
        var equal = Run(7, 10, 2).EqualTo(Run(6, 9, 3), out var message);

        Assert.False(equal);
        // A difference inside the shop or squad adds its own line and then one for the enclosing
        // part. Lines end in "\n" on each platform, also after the last one.
        Assert.Equal(
            "Version mismatch: 7 != 6\nGold Amount mismatch: 10 != 9\nShopData mismatch.\nRound Number mismatch: 2 != 3\nSquadData mismatch.\n",
            message);
    }

    [Fact]
    public void Units_in_another_order_or_on_other_positions_compare_equal()
    {
        var local = Run(3, 5, 1, Unit(UnitA, 0), Unit(UnitB, 1));
        // The same two units as above but listed in reverse and at positions 4 and 2 instead of 1
        // and 0.
        var cloud = Run(3, 5, 1, Unit(UnitB, 4), Unit(UnitA, 2));
        // Silences, skin and the frozen flag are changed on one side only, and the comparison has
        // to ignore them.
        cloud.SquadData!.SquadUnits![0].Silences = [new SilenceInformation { NumberOrTickBeforeRevert = 1 }];
        cloud.SquadData.SquadUnits[0].SkinLineId = "other";
        cloud.ShopData!.Units![0].IsFrozen = true;

        Assert.True(local.EqualTo(cloud, out var message));
        // Equal records give an empty message, not null.
        Assert.Equal(string.Empty, message);
    }

    [Fact]
    public void A_squad_holding_a_unit_twice_differs_from_one_holding_it_once()
    {
        // Each unit of one squad can be found in the other, so a plain membership check would call
        // them equal; the number of copies has to count.
        var twice = Run(3, 5, 1, Unit(UnitA, 0), Unit(UnitA, 1));
        var once = Run(3, 5, 1, Unit(UnitA, 0));

        Assert.False(twice.EqualTo(once, out var message));
        // Version, gold and round are the same on both sides, so the squad lines are the whole
        // message.
        Assert.Equal("Squad Units mismatch\nSquadData mismatch.\n", message);
    }
}

/*
 * Checks that an archived squad is turned into an opponent squad only when it obeys the squad
 * rules, and that a reputation maps to the right ranking row. Archive builds a valid two-unit
 * squad around a unit known to the DataManager, and each refusal test breaks one thing in it.
 * Squad.FromArchived must then throw an InvalidDataException whose message names the broken rule.
 */
using DTOs;
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Logic.Tests.Model.Squads;

namespace Vostrane.Tamrins.Logic.Tests.Server.Helpers;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters because they
/// share DataManager.Instance.
/// </summary>
[Collection(RunModelCollection.Name)]
public class ArchivedSquadValidationTests
{
    private readonly Unit _known;

    public ArchivedSquadValidationTests()
    {
        // Must run before the unit query below, which relies on the prepared data.
        RunFixture.Prepare();
        _known = DataManager.Instance.GetRandomUnitsSync(1, 1, false).Single();
    }

    /// <summary>
    /// Changes apply to the second unit only, so setting its Position to 0 collides with the first.
    /// Without changes the archive is valid.
    /// </summary>
    private ArchivedSquadDto Archive(params Action<ArchivedUnitDto>[] changes)
    {
        var archive = new ArchivedSquadDto { Id = Guid.NewGuid(), RoundNumber = 3, ClanIds = new[] { "Pirates" } };
        for (int position = 0; position < 2; position++)
            archive.Squad.Add(new ArchivedUnitDto { UnitId = _known.Id, Position = position, Level = 1, Experience = 1, HealthValue = 3, AttackValue = 2 });
        foreach (var change in changes)
            change(archive.Squad[1]);
        return archive;
    }

    [Fact]
    public void A_valid_archive_becomes_an_opponent_squad_keyed_by_its_id()
    {
        var archive = Archive();

        var squad = Squad.FromArchived(archive);

        Assert.False(squad.IsPlayerSquad);
        Assert.Equal(archive.Id.ToString("D"), squad.Key);
        Assert.Equal(new[] { 0, 1 }, squad.SquadUnits.Select(unit => unit.Position));
        Assert.All(squad.SquadUnits, unit => Assert.Same(squad, unit.SquadRef));
        Assert.Equal(_known.Name, squad.SquadUnits[0].UnitRef!.Name);
    }

    /// <summary>
    /// Each label doubles as the fragment expected in the error message, so rewording one changes
    /// the test. For stats it is health/attack: the base unit is 3/2, so health 0 gives "0/2" and
    /// attack 10000 gives "3/10000".
    /// </summary>
    public static TheoryData<string, Action<ArchivedUnitDto>> Breaches => new()
    {
        { "taken twice", unit => unit.Position = 0 },
        { "outside the squad", unit => unit.Position = 5 },
        { "level 0", unit => unit.Level = 0 },
        { "level 4", unit => unit.Level = 4 },
        { "stats 0/2", unit => unit.HealthValue = 0 },
        { "stats 3/10000", unit => unit.AttackValue = 10000 },
        { "unit 0000", unit => unit.UnitId = Guid.Parse("00000000-0000-0000-0000-00000000abcd") },
        { "equipment 0000", unit => unit.EquipmentId = Guid.Parse("00000000-0000-0000-0000-00000000abcd") },
    };

    [Theory]
    [MemberData(nameof(Breaches))]
    public void An_archive_that_breaks_a_rule_is_refused_with_the_rule_named(string reason, Action<ArchivedUnitDto> breach)
    {
        var error = Assert.Throws<InvalidDataException>(() => Squad.FromArchived(Archive(breach)));

        Assert.Contains(reason, error.Message);
    }

    [Fact]
    public void An_archive_of_more_than_five_units_is_refused()
    {
        var archive = Archive();
        // Four more units on top of two make 6, at positions 2 to 5. The last position is also
        // outside the squad, yet the message must name the count.
        for (int i = 0; i < 4; i++)
            archive.Squad.Add(new ArchivedUnitDto { UnitId = _known.Id, Position = 2 + i, Level = 1, HealthValue = 1, AttackValue = 1 });

        Assert.Contains("6 units", Assert.Throws<InvalidDataException>(() => Squad.FromArchived(archive)).Message);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(-4, 0)]
    [InlineData(1, 2)]
    [InlineData(5, 2)]
    [InlineData(60, 3)]
    [InlineData(300, 4)]
    public void The_rank_row_is_the_highest_threshold_reached_and_row_zero_when_none_is(int reputation, int expected)
    {
        // The rows are unsorted and two share the threshold 0. Reputation 1 passes both of them
        // and gets the later, row 2, while 60 passes Silver and gets row 3. Reputation 0 still
        // yields row 0, although two thresholds equal it.
        var thresholds = new List<DTOs.RemoteConfigStructures.RankingValue>
        {
            new() { RankKey = "Bronze", RankThreshold = 10 },
            new() { RankKey = "Unranked", RankThreshold = 0 },
            new() { RankKey = "Iron", RankThreshold = 0 },
            new() { RankKey = "Silver", RankThreshold = 50 },
            new() { RankKey = "Gold", RankThreshold = 200 },
        };

        Assert.Equal(expected, Squad.RankIndexOf(thresholds, reputation));
    }

    [Fact]
    public void A_reputation_below_every_threshold_archives_at_row_zero()
    {
        // Row zero is a fallback here, not a match: 5 has not reached Bronze's 10.
        var thresholds = new List<DTOs.RemoteConfigStructures.RankingValue> { new() { RankKey = "Bronze", RankThreshold = 10 }, new() { RankKey = "Silver", RankThreshold = 20 } };

        Assert.Equal(0, Squad.RankIndexOf(thresholds, 5));
    }
}

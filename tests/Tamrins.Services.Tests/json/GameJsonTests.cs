/*
 * Pins the JSON conventions of GameJson, using a sample whose defaults cover a list, an enum, a
 * GUID and a UTC time.
 */
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Services.Tests.Json;

public class GameJsonTests
{
    private enum Tint { None, Red }

    private sealed class Sample
    {
        public List<int> Sizes { get; set; } = new() { 1, 2, 3 };
        public Tint Colour { get; set; } = Tint.Red;
        /// <summary>
        /// Upper case here, so the expected lower-case text shows that the writer sets the case.
        /// </summary>
        public Guid Id { get; set; } = new("0A1B2C3D-0000-0000-0000-00000000000F");
        public DateTime At { get; set; } = new(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc);
    }

    [Fact]
    public void Lists_made_by_the_constructor_are_replaced_not_appended_to()
    {
        // Json.NET by default adds to a list that the constructor filled, which would give 1, 2,
        // 3, 7 here.
        var read = GameJson.Deserialize<Sample>("{\"Sizes\":[7]}")!;
        Assert.Equal(new[] { 7 }, read.Sizes);
    }

    [Fact]
    public void Writes_declared_names_enums_as_numbers_lower_case_guids_and_round_trip_times()
    {
        var text = GameJson.Serialize(new Sample());
        Assert.Equal(
            "{\"Sizes\":[1,2,3],\"Colour\":1,\"Id\":\"0a1b2c3d-0000-0000-0000-00000000000f\",\"At\":\"2026-01-02T03:04:05Z\"}",
            text);
        Assert.Contains(Environment.NewLine, GameJson.SerializeIndented(new Sample()));
    }
}

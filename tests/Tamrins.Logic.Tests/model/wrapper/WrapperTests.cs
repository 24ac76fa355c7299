/*
 * Fixes the JSON shape of two generic containers, Wrapper and PlayerInventoryItemData, by reading
 * and writing them through GameJson and comparing the exact text.
 */
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Logic.Tests.Model.Wrapper;

public class WrapperTests
{
    /// <summary>
    /// A missing key, an empty array and an explicit null must all end as an empty list, so callers
    /// can enumerate Values without a null check.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("{\"Values\":[]}")]
    [InlineData("{\"Values\":null}")]
    public void A_text_without_elements_reads_as_an_empty_list(string text) =>
        Assert.Empty(GameJson.Deserialize<Wrapper<int>>(text)!.Values);

    [Fact]
    public void The_elements_are_read_in_order_and_written_under_Values()
    {
        var read = GameJson.Deserialize<Wrapper<string>>("{\"Values\":[\"b\",\"a\"]}")!;

        Assert.Equal(new[] { "b", "a" }, read.Values);
        Assert.Equal("{\"Values\":[\"b\",\"a\"]}", GameJson.Serialize(read));
    }

    [Fact]
    public void Inventory_instance_data_writes_lower_case_guids_and_reads_them_back()
    {
        var hero = new PlayerInventoryItemData<Guid>
        {
            ItemIdentifier = new Guid("CDC6C0FA-7725-4450-8E24-1F6B5FA41BD3"),
            FirstUnlockedDate = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc),
            FullUnlocked = true,
        };

        var text = GameJson.Serialize(hero);
        var read = GameJson.Deserialize<PlayerInventoryItemData<Guid>>(text)!;

        // The GUID was given in upper case and is written in lower case. Only the start of the
        // text is compared, so the order of the first two properties is fixed while those after
        // them are free.
        Assert.StartsWith("{\"ItemIdentifier\":\"cdc6c0fa-7725-4450-8e24-1f6b5fa41bd3\",\"FirstUnlockedDate\":\"2026-01-01T00:00:00Z\"", text);
        Assert.Equal(hero.ItemIdentifier, read.ItemIdentifier);
        Assert.True(read.FullUnlocked);
        // A date left unset comes back as DateTime.MinValue.
        Assert.Equal(DateTime.MinValue, read.TempUnlockedUntil);
        Assert.Equal("Pirates", GameJson.Deserialize<PlayerInventoryItemData<string>>("{\"ItemIdentifier\":\"Pirates\"}")!.ItemIdentifier);
    }
}

/*
 * Checks that a CosmeticOwnerKey, a kind paired with an id that may be null, compares and hashes
 * by both parts, and that NullCosmeticsService finds no skin line.
 */
using Vostrane.Tamrins.Core.Shared;

namespace Vostrane.Tamrins.Logic.Tests.Data.Cosmetics;

public class CosmeticOwnerKeyTests
{
    [Fact]
    public void Keys_are_equal_by_kind_and_ordinal_id()
    {
        Assert.Equal(new CosmeticOwnerKey(CosmeticOwnerType.Unit, "Ogre"), CosmeticOwnerKey.ForUnit("Ogre"));
        Assert.NotEqual(CosmeticOwnerKey.ForUnit("Ogre"), CosmeticOwnerKey.ForItem("Ogre"));
        Assert.NotEqual(CosmeticOwnerKey.ForUnit("Ogre"), CosmeticOwnerKey.ForUnit("ogre"));
        // A key does not equal its bare id, even when the text matches.
        Assert.False(CosmeticOwnerKey.ForHero("Kai").Equals("Kai"));
    }

    [Fact]
    public void Keys_with_null_ids_of_one_kind_are_equal_and_hash_alike()
    {
        var first = CosmeticOwnerKey.ForEquipment(null);
        var second = new CosmeticOwnerKey(CosmeticOwnerType.Equipment, null);

        Assert.Equal(first, second);
        // A null id adds nothing to the hash, leaving the kind times 397. Only this case can be
        // pinned to a number, since .NET seeds string hashes anew in each process.
        Assert.Equal((int)CosmeticOwnerType.Equipment * 397, first.GetHashCode());
        Assert.Equal(first.GetHashCode(), second.GetHashCode());
    }

    [Fact]
    public void The_service_of_headless_rules_answers_null_to_every_skin_line_lookup()
    {
        ICosmeticsService service = NullCosmeticsService.Instance;

        Assert.Null(service.GetEquippedSkinLineId(CosmeticOwnerKey.ForUnit("Ogre")));
        Assert.Null(service.GetDefaultSkinLineId(CosmeticOwnerKey.ForEquipment("Buckler")));
    }
}

/*
 * Checks that a unit answers a repeated request for its clan immediately, with the same object the
 * first request loaded through the asset rig.
 */
using Vostrane.Tamrins.Client.Tests.Assets;
using Vostrane.Tamrins.Core.Client;

namespace Vostrane.Tamrins.Client.Tests.Records;

[Collection(Vostrane.Tamrins.Client.Tests.Core.ClientSingletonsCollection.Name)]
public class UnitClanTests
{
    [Fact]
    public void A_unit_keeps_its_clan_so_a_second_ask_is_answered_at_once()
    {
        using var rig = new AssetRig([TestAssets.Data("Pirates", new Clan { Identifier = "Pirates", Name = "CLAN_PIRATES" }, "Clan")]).StartUp();
        var unit = new Unit { Clan = "Pirates" };
        Clan? first = null;

        unit.GetClan(c => first = c);
        rig.Host.StepUntil(() => first is not null, maxFrames: 50);
        Clan? second = null;
        // No frame is stepped after this call, so an answer that needed loading would leave second
        // null and fail the check below.
        unit.GetClan(c => second = c);

        Assert.Equal("CLAN_PIRATES", first!.Name);
        Assert.Same(first, second);
    }
}

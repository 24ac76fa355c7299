/*
 * Checks that PurchaseService keeps the store listing it has fetched, by counting the requests
 * that reach a scripted server. The listing belongs to the service object and is not shared
 * between objects, and a failed fetch leaves nothing behind, so the next call asks again.
 */
using Vostrane.Tamrins.Core.Client.Players;
using Vostrane.Tamrins.Core.LogicInterface;
using Vostrane.Tamrins.Client.Tests.Gateway;

namespace Vostrane.Tamrins.Client.Tests.Players;

[Collection(Vostrane.Tamrins.Client.Tests.Core.ClientSingletonsCollection.Name)]
public sealed class PurchaseServiceTests : IDisposable
{
    private readonly GatewayStage stage = new();

    public PurchaseServiceTests() =>
        stage.Scripted.On("GetAccountStoreData", ScriptedFront.Succeeded("""{"HeroItems":[{"ItemIdentifier":"kai","Price":100,"AutomaticUnlock":true}],"ClanItems":[]}"""));

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// Counts requests seen by the server, so an answer from the kept listing does not add to it.
    /// </summary>
    private int Fetches => stage.Scripted.Calls.Count(c => c.Operation == "GetAccountStoreData");

    [Fact]
    public void One_service_fetches_the_listing_once_and_two_services_fetch_twice()
    {
        var first = new PurchaseService(stage.Gateway);
        var second = new PurchaseService(stage.Gateway);

        var listing = stage.Await(() => first.GetAccountStoreData());
        // This repeat adds no request, so the total of 2 is one for each service.
        stage.Await(() => first.GetAccountStoreData());
        stage.Await(() => second.GetAccountStoreData());

        Assert.Equal(2, Fetches);
        var hero = Assert.Single(listing!.HeroItems!);
        Assert.Equal(("kai", 100, true), (hero.ItemIdentifier, hero.Price, hero.AutomaticUnlock));
    }

    [Fact]
    public void A_failed_fetch_keeps_nothing_and_is_asked_again()
    {
        var service = new PurchaseService(stage.Gateway);
        stage.Scripted.On("GetAccountStoreData", ScriptedFront.Failed(ErrorType.Throw, "offline"));
        // A failed fetch comes back as null and not as an exception.
        Assert.Null(stage.Await(() => service.GetAccountStoreData()));

        stage.Scripted.On("GetAccountStoreData", ScriptedFront.Succeeded("""{"HeroItems":[],"ClanItems":[]}"""));
        Assert.NotNull(stage.Await(() => service.GetAccountStoreData()));
        // The failed request counts too: one refused, one answered.
        Assert.Equal(2, Fetches);
    }
}

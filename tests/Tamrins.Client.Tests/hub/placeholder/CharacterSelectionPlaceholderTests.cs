/*
 * Runs the start handler of a character selection screen against a gateway with scripted answers
 * and checks what a failed run creation leaves behind. In one case the inventory request throws;
 * in the other it succeeds and the creation itself is answered with a failure. The player name
 * source is a static on PlayerNameHelper, so it is set before the screen is built and cleared at
 * the end.
 */
using Vostrane.Tamrins.Client.Tests.Core;
using Vostrane.Tamrins.Client.Tests.Gateway;
using Vostrane.Tamrins.Client.Tests.Players;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Boot;
using Vostrane.Tamrins.Core.Client.Hub;
using Vostrane.Tamrins.Core.Client.Players;
using Vostrane.Tamrins.Core.Client.Ui.Buttons;
using Vostrane.Tamrins.Core.LogicInterface;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Client.Tests.Hub.Placeholder;

/// <summary>
/// xUnit does not run classes of one collection in parallel, which matters because the test
/// replaces static state.
/// </summary>
[Collection(ClientSingletonsCollection.Name)]
public sealed class CharacterSelectionPlaceholderTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_failed_run_creation_opens_no_shop_and_leaves_the_start_button_usable(bool inventoryFails)
    {
        using var stage = new GatewayStage();
        PlayerNameHelper.Authentication = new FakeAuthentication { PlayerName = "Ava#0042" };
        var inventory = new PlayerInventory { UnlockedHeros = [Guid.NewGuid()], UnlockedClans = ["Scholars", "Pirates", "Druids"] };
        if (inventoryFails)
            stage.Scripted.On(nameof(ILogicFront.GetPlayerInventory), _ => throw new InvalidOperationException("the inventory is out of reach"));
        else
            stage.Scripted.On(nameof(ILogicFront.GetPlayerInventory), ScriptedFront.Succeeded(GameJson.Serialize(inventory)));
        stage.Scripted.On(nameof(ILogicFront.CreateNewPlayer), ScriptedFront.Failed(ErrorType.Throw, "no run today"));
        var players = stage.Host.Runtime.CreateObject("Players").AddComponent<PlayerManager>();
        var game = stage.Host.Runtime.CreateObject("Game").AddComponent(new GameManager { serverManager = stage.Gateway });
        var screen = stage.Host.Runtime.CreateObject("CharacterSelection");
        var start = screen.CreateChild("btnStartGame").AddComponent<RegularButtonElement>();
        var selection = screen.AddComponent(new CharacterSelectionPlaceholder { btnStartGame = start, Random = new Random(3) });
        stage.Host.Step(2);

        // The second attempt shows that the first failure left the handler free: if it still
        // counted as busy, no second creation request would be sent.
        for (var attempt = 1; attempt <= 2; attempt++)
        {
            stage.Await(selection.StartGameButton);
            Assert.True(start.IsActive());
            Assert.Null(players.currentPlayer);
            Assert.False(players.IsNewPlayer);
            // When the inventory throws, the creation call is not reached and the count stays 0;
            // otherwise it follows the attempts, 1 and then 2.
            Assert.Equal(inventoryFails ? 0 : attempt, stage.Scripted.Calls.Count(c => c.Operation == nameof(ILogicFront.CreateNewPlayer)));
        }
        PlayerNameHelper.Authentication = null;
        players.GameObject.Destroy();
        game.GameObject.Destroy();
        stage.Host.Step();
    }
}

/*
 * Follows one tutorial trigger through a shop and checks at each stage whether the shop accepts
 * actions: right after the trigger, during the wait, with the block on screen and after it is
 * dismissed. The shop must first be initialised and accepting actions, or the later refusals would
 * prove nothing.
 */
using Vostrane.Tamrins.Client.Tests.Shop;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Hub.Tutorials;

namespace Vostrane.Tamrins.Client.Tests.Hub.Tutorials;

[Collection(Vostrane.Tamrins.Client.Tests.Core.ClientSingletonsCollection.Name)]
public sealed class TutorialShopTests
{
    [Fact]
    public void The_shop_refuses_actions_from_a_trigger_on_through_the_wait_and_while_the_block_shows()
    {
        using var rig = new ShopRig();
        rig.Host.StepUntil(() => rig.Shop.IsInitialized && rig.Shop.CanPerformActions(), 600);
        rig.Tutorials.tutorials.Add(new TutorialBlock { tutorialTrigger = TutorialTrigger.Under3Gold, allVignettes = [new TutorialVignette()] });
        rig.Prefs.SetString(GameTool.GetPlayerId() + TutorialController.SEEN_TUTO_PLAYER_PREF_SUFIX, "[]");
        rig.Tutorials.Initialize(rig.Shop);

        rig.Tutorials.ShowTutorial(TutorialTrigger.Under3Gold);
        Assert.False(rig.Shop.CanPerformActions());
        // The block is still absent 0.3 s after the trigger and present at about 0.6 s, so its
        // delay ends between these two steps.
        rig.Host.StepSeconds(0.3f);
        Assert.Null(rig.Tutorials.ShownBlock);
        Assert.False(rig.Shop.CanPerformActions());
        rig.Host.StepSeconds(0.3f);
        Assert.NotNull(rig.Tutorials.ShownBlock);
        Assert.False(rig.Shop.CanPerformActions());

        rig.Host.StepSeconds(0.6f);
        rig.Tutorials.CycleTutorial();
        Assert.True(rig.Shop.CanPerformActions());
    }
}

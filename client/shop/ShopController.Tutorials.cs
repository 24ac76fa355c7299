using System.Collections;
using Vostrane.Tamrins.Core.Client.Hub.Tutorials;

namespace Vostrane.Tamrins.Core.Client.Shop;

/// <summary>What the scene's tutorials use of the shop: its cards for the highlight tags and its waiting-for-server blocker.</summary>
public sealed partial class ShopController : ITutorialHighlighter, ITutorialInputBlocker
{
    /// <summary>The longest a tutorial waits for the offers to settle, in real seconds: a deal that never ends delays it no more.</summary>
    public const float DealWaitLimit = 5f;

    /// <summary>
    /// Opens the tutorial once the offers dealt before it stand in their places, so the cards it names are lifted where
    /// they rest rather than halfway up the screen.
    /// </summary>
    private IEnumerator ShowTutorialRoutine(TutorialTrigger trigger)
    {
        var started = RealNow();
        while (hand is { IsDealing: true } && RealNow() - started < DealWaitLimit)
            yield return null;
        ShowTutorial(trigger);
    }
}

using System.Collections;
using Vostrane.Tamrins.Core.Client.Hub.Tutorials;

namespace Vostrane.Tamrins.Core.Client.Shop;

/// <summary>What the scene's tutorials use of the shop: its cards for the highlight tags and its waiting-for-server blocker.</summary>
public sealed partial class ShopController : ITutorialHighlighter, ITutorialInputBlocker
{
    private IEnumerator ShowTutorialRoutine(TutorialTrigger trigger)
    {
        ShowTutorial(trigger);
        yield break;
    }
}

using Vostrane.Tamrins.Engine.Core;
using Vostrane.Tamrins.Engine.Objects;

namespace Vostrane.Tamrins.Core.Client.Hub.Tutorials;

/// <summary>
/// The shop's tutorials until their screens exist: a request is recorded (and logged) and nothing is shown, so no
/// tutorial is ever active. The shop asks it at the moments its rules name.
/// </summary>
public sealed class TutorialController : Component
{
    private readonly List<TutorialTrigger> requested = new();

    /// <summary>Every trigger asked for, in order.</summary>
    public IReadOnlyList<TutorialTrigger> Requested => requested;

    /// <summary>A tutorial is open; the shop refuses player actions meanwhile.</summary>
    public bool IsTutorialActive { get; set; }

    public void Initialize(object shopController) => ArgumentNullException.ThrowIfNull(shopController);

    public void ShowTutorial(TutorialTrigger trigger)
    {
        requested.Add(trigger);
        GameLog.Log("Tutorial: " + trigger + " asked for");
    }

    public bool HasSeenTutorial(TutorialTrigger trigger) => requested.Contains(trigger);
}

using Vostrane.Tamrins.Core.Client.Hub.Tutorials;

namespace Vostrane.Tamrins.Core.Client.Combat;

/// <summary>The combat's tutorials: its start once both squads stand, and the units it lifts for them.</summary>
public sealed partial class CombatController : ITutorialHighlighter
{
    public TutorialController? tutorialController;
}

/*
 * Swaps one image's sprite to match a round's result, choosing among three sprites that must be
 * assigned before the update is called.
 */
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Combat.Graph;

/// <summary>The run graph's marker of one round: its node picture by the round's result.</summary>
public sealed class EndGameMapPoint : Component
{
    public Image? imgColoredNode;
    public Sprite? victoryNode;
    public Sprite? defeatNode;
    public Sprite? drawNode;

    public void UpdatePoint(CombatResultEnum combatResult)
    {
        if (imgColoredNode is null)
            return;
        // Unknown falls into the last arm together with Draw, and an unassigned sprite is passed
        // on as null.
        imgColoredNode.Sprite = combatResult switch
        {
            CombatResultEnum.Victory => victoryNode,
            CombatResultEnum.Defeat => defeatNode,
            _ => drawNode,
        };
    }
}

using Vostrane.Tamrins.Engine.Objects;

namespace Vostrane.Tamrins.Core.Client.Ui.Cards;

/// <summary>One squad position of a board, with its scene's logic.</summary>
public sealed class SquadSlot : Component
{
    public int Position;
    public SquadSlotLogic? Logic;

    protected override void OnCreated() => Logic ??= GetComponent<SquadSlotLogic>();
}

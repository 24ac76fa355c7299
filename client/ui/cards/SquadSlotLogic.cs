using Vostrane.Tamrins.Engine.Objects;

namespace Vostrane.Tamrins.Core.Client.Ui.Cards;

/// <summary>The scene's logic of a squad slot (the shop's, the combat's, the end-of-run page's).</summary>
public abstract class SquadSlotLogic : Component
{
    public virtual bool IsEmpty() => true;
}

using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Core.Client.Ui.Cards;

/// <summary>What the shop logic behind a shop card offers to <see cref="Card"/>.</summary>
public interface IShopCardLogicElement
{
    SortingGroup? FeedbackSortGroup { get; }

    /// <summary>The squad position of a squad card; −1 for an offer.</summary>
    int Position { get; }

    Guid EntityId { get; }

    Transform? ProjectileReceivePosition { get; }

    Transform? ProjectileThrowPosition { get; }

    bool CanFocus();

    void ResetForReuse();

    void PlayBeginDragFeedback();

    void PlayCancelDragFeedback();

    void PlayOnHoverFeedback();

    void PlayDropValidFeedback();

    void PlayMouseEnterFeedback();

    bool CanCardHover();
}

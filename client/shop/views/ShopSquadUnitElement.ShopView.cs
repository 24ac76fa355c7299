/*
 * Gives the shop's playback the unit's attack projectile, or an empty string for none, and its
 * buff feedbacks.
 */
using Vostrane.Tamrins.Core.Client.Shop.Board;
using Vostrane.Tamrins.Engine.Feedbacks;

namespace Vostrane.Tamrins.Core.Client.Shop;

/// <summary>The squad card as the shop's playback drives it.</summary>
public sealed partial class ShopSquadUnitElement : IShopSquadUnitView
{
    public string AttackProjectile => GetUnit().AttackProjectile ?? "";

    /// <summary>
    /// Appends the players it starts to the caller's list and does not clear it. A change of +2
    /// attack and 0 health starts the neutral and the attack feedback.
    /// </summary>
    public void PlayBuffFeedback(int attackChangeValue, int healthChangeValue, List<FeedbackPlayer> played)
    {
        Play(mmpNeutralBuffPrefab, played);
        if (healthChangeValue != 0)
            Play(mmpModifyHealthStats, played);
        if (attackChangeValue != 0)
            Play(mmpModifyAttackStats, played);
    }

    private static void Play(FeedbackPlayer? feedback, List<FeedbackPlayer> played)
    {
        if (feedback is null)
            return;
        feedback.Play();
        played.Add(feedback);
    }
}

using Vostrane.Tamrins.Core.Client.Ui.Cards;
using Vostrane.Tamrins.Engine.Feedbacks;
using Vostrane.Tamrins.Engine.Objects;

namespace Vostrane.Tamrins.Core.Client.Shop.Views;

/// <summary>
/// The shop cards' own feedbacks where the scene sets none: the face pops in when bought or summoned, punches when a
/// projectile lands, when it moves, is upgraded, levels up or activates a power, dips when hit, and shrinks away
/// when sold or killed; a changed stat figure punches. The sequences are made once per card logic and re-aimed at the face of each shell it joins.
/// </summary>
public static class ShopCardFeedbacks
{
    public static void Equip(ShopSquadUnitElement element, EntityCardView view)
    {
        if (view.Container?.Transform is not { } face)
            return;
        var rest = face.LocalScale;
        element.mmpBought = Scale(element, element.mmpBought, "mmpBought", face, rest, 0.35f, 0.6f, 1.08f, 1f);
        element.mmpSummoned = Scale(element, element.mmpSummoned, "mmpSummoned", face, rest, 0.4f, 0.2f, 1.1f, 1f);
        element.mmpMoveEnter = Scale(element, element.mmpMoveEnter, "mmpMoveEnter", face, rest, 0.2f, 1f, 1.08f, 1f);
        element.mmpReceiveProjectile = Scale(element, element.mmpReceiveProjectile, "mmpReceiveProjectile", face, rest, 0.22f, 1f, 1.12f, 1f);
        element.mmpUpgrade = Scale(element, element.mmpUpgrade, "mmpUpgrade", face, rest, 0.35f, 1f, 1.18f, 1f);
        element.mmpLevelUp = Scale(element, element.mmpLevelUp, "mmpLevelUp", face, rest, 0.5f, 1f, 1.3f, 1f);
        element.mmpActivatePower = Scale(element, element.mmpActivatePower, "mmpActivatePower", face, rest, 0.2f, 1f, 1.1f, 1f);
        element.mmpTakeDmg = Scale(element, element.mmpTakeDmg, "mmpTakeDmg", face, rest, 0.3f, 1f, 0.9f, 1f);
        element.mmpSold = Scale(element, element.mmpSold, "mmpSold", face, rest, 0.25f, 1f, 1.05f, 0f);
        element.mmpDeath = Scale(element, element.mmpDeath, "mmpDeath", face, rest, 0.4f, 1f, 1.1f, 0f);
        if (view.GetHealthObject()?.Transform is { } health)
            element.mmpModifyHealthStats = Scale(element, element.mmpModifyHealthStats, "mmpModifyHealthStats", health, health.LocalScale, 0.3f, 1f, 1.5f, 1f);
        if (view.GetAttackObject()?.Transform is { } attack)
            element.mmpModifyAttackStats = Scale(element, element.mmpModifyAttackStats, "mmpModifyAttackStats", attack, attack.LocalScale, 0.3f, 1f, 1.5f, 1f);
    }

    /// <summary>An offered unit's stat figures punch when a power changes them.</summary>
    public static void Equip(ShopUnitElement element, EntityCardView view)
    {
        Equip<ShopUnitObjectDto>(element, view);
        if (view.GetHealthObject()?.Transform is { } health)
            element.mmpModifyHealthStat = Scale(element, element.mmpModifyHealthStat, "mmpModifyHealthStat", health, health.LocalScale, 0.3f, 1f, 1.5f, 1f);
        if (view.GetAttackObject()?.Transform is { } attack)
            element.mmpModifyAttackStat = Scale(element, element.mmpModifyAttackStat, "mmpModifyAttackStat", attack, attack.LocalScale, 0.3f, 1f, 1.5f, 1f);
    }

    public static void Equip<T>(ShopPurchasableElement<T> element, EntityCardView view)
    {
        if (view.Container?.Transform is not { } face)
            return;
        var rest = face.LocalScale;
        element.mmpReceiveProjectile = Scale(element, element.mmpReceiveProjectile, "mmpReceiveProjectile", face, rest, 0.22f, 1f, 1.12f, 1f);
        element.mmpHighlightedAdd = Scale(element, element.mmpHighlightedAdd, "mmpHighlightedAdd", face, rest, 0.35f, 1f, 1.15f, 1f);
        element.mmpFreeze = Scale(element, element.mmpFreeze, "mmpFreeze", face, rest, 0.2f, 1f, 0.94f, 1f);
    }

    /// <summary>
    /// A sequence already set by the scene is left alone unless it is one of ours, which is re-aimed; otherwise a new
    /// one is made under the element.
    /// </summary>
    private static FeedbackPlayer Scale(Component owner, FeedbackPlayer? current, string name, Transform face, System.Numerics.Vector3 rest,
        float seconds, float from, float peak, float to)
    {
        if (current is not null)
        {
            foreach (var step in current.Steps)
                if (step is CardFaceScaleFeedback ours)
                {
                    ours.Face = face;
                    ours.Rest = rest;
                }
            return current;
        }
        var player = owner.GameObject.CreateChild(name, isUi: false).AddComponent<FeedbackPlayer>();
        player.AddStep(new CardFaceScaleFeedback { Face = face, Rest = rest, From = from, Peak = peak, To = to, Duration = seconds });
        return player;
    }
}

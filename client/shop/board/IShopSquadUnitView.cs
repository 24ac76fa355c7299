using Vostrane.Tamrins.Core.Client.Combat;
using Vostrane.Tamrins.Engine.Feedbacks;
using Vostrane.Tamrins.Engine.Objects;

namespace Vostrane.Tamrins.Core.Client.Shop.Board;

/// <summary>What the playback asks of one squad card.</summary>
public interface IShopSquadUnitView
{
    int Position { get; }

    /// <summary>The unit's attack projectile asset name; empty for none.</summary>
    string AttackProjectile { get; }

    Transform? ProjectileThrowPosition { get; }

    Transform? ProjectileReceivePosition { get; }

    /// <summary>Adds both changes to the squad unit and refreshes the card; at health 0 or less its death feedback plays.</summary>
    void ChangeUnitStats(int attackChangeValue, int healthChangeValue);

    /// <summary>
    /// First asks the shop to start the next collapsable entry early (<see cref="ShopController.CheckExecuteNextAction"/>
    /// with <paramref name="currentIndex"/>), then plays the take-damage feedback with the change as intensity.
    /// </summary>
    Task PlayTakeDamageFeedbackTask(System.Numerics.Vector3 offset, int currentIndex, int healthChangeValue);

    /// <summary>The neutral buff and the number feedbacks of a buff landing; each sequence played joins <paramref name="played"/>.</summary>
    void PlayBuffFeedback(int attackChangeValue, int healthChangeValue, List<FeedbackPlayer> played);

    void PlayPowerActivationFeedback(bool isInnatePower);

    void PlayEquipmentPowerActivation();

    string GetEquipmentProjectile();

    /// <summary>The receive feedback where a projectile lands; with the landed projectile, its impact effect too.</summary>
    void ReceiveProjectile(Projectile? projectile);

    void ResetPowerActivations();
}

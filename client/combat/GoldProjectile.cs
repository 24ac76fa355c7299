using System.Globalization;

namespace Vostrane.Tamrins.Core.Client.Combat;

/// <summary>Gold in flight: a plus sign before gains (alone for 0), a minus sign before losses.</summary>
public sealed class GoldProjectile : Projectile
{
    public override void SetVisuals(ProjectileVisualArgs? args, Action? onReady)
    {
        if (args is GoldProjectileVisualArgs gold && Label is { } label)
            label.Text = FormatGold(gold.goldValue);
    }

    public static string FormatGold(int value) => value.ToString("+#;-0", CultureInfo.InvariantCulture);
}

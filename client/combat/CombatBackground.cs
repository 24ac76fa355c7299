using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Pointer;

namespace Vostrane.Tamrins.Core.Client.Combat;

/// <summary>The board's background: a press anywhere on it, with no interface element under the pointer, skips the animation shown.</summary>
public sealed class CombatBackground : Component, IPointerDownHandler
{
    public CombatController? controller;

    public CombatController? Controller => controller ??= Runtime.Find<CombatController>();

    public void OnPointerDown(PointerEvent pointer)
    {
        foreach (var hit in Runtime.Pointer.HitTest(pointer.Position))
            if (hit.Object.RectTransform is not null)
                return;
        Controller?.SkipCurrentAction();
    }
}

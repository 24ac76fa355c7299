/*
 * Works out the minimum, preferred and flexible size a rectangle offers on one axis, for layout
 * groups to share out space. Of takes the largest offer among the object's live ILayoutElement
 * components, then lets a LayoutElement replace single values. Ignores tells a group which
 * children to leave out.
 */
using Vostrane.Tamrins.Engine.Objects;

namespace Vostrane.Tamrins.Engine.Ui;

/// <summary>Reads the sizes an element offers along one axis: a <see cref="LayoutElement"/>'s overrides, else its content's, else its current size.</summary>
public static class LayoutSizes
{
    public static bool Ignores(GameObject obj) => obj.GetComponent<LayoutElement>()?.IgnoreLayout ?? false;

    public static (float Min, float Preferred, float Flexible) Of(RectTransform rect, bool horizontal)
    {
        var obj = rect.GameObject;
        var current = horizontal ? rect.Size.X : rect.Size.Y;
        float min = 0f, preferred = -1f, flexible = 0f;
        var components = obj.Components;
        var offersSize = false;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement element || components[i].IsDestroyed)
                continue;
            offersSize = true;
            min = Math.Max(min, horizontal ? element.MinWidth : element.MinHeight);
            preferred = Math.Max(preferred, horizontal ? element.PreferredWidth : element.PreferredHeight);
            flexible = Math.Max(flexible, horizontal ? element.FlexibleWidth : element.FlexibleHeight);
        }
        // LayoutElement does not implement ILayoutElement, so the loop passed over it; read here,
        // its value wins even when smaller than the content's.
        if (obj.GetComponent<LayoutElement>() is { } overrides)
        {
            var o = horizontal ? (overrides.MinWidth, overrides.PreferredWidth, overrides.FlexibleWidth) : (overrides.MinHeight, overrides.PreferredHeight, overrides.FlexibleHeight);
            if (o.Item1 >= 0)
                min = o.Item1;
            if (o.Item2 >= 0)
                preferred = o.Item2;
            if (o.Item3 >= 0)
                flexible = o.Item3;
        }
        // With no preferred size offered, an object that has an ILayoutElement gets 0, while a
        // plain rectangle keeps its current size.
        if (preferred < 0)
            preferred = offersSize ? 0f : current;
        // Preferred never ends below min: min 40 with preferred 20 gives 40.
        return (min, Math.Max(min, preferred), Math.Max(0f, flexible));
    }
}

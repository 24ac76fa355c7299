using System.Runtime.CompilerServices;
using Vostrane.Tamrins.Logging;
using Vostrane.Tamrins.Core.Client.Ui.Cards;
using Vostrane.Tamrins.Engine.Objects;

namespace Vostrane.Tamrins.Core.Client.Hub.Addons;

/// <summary>
/// A hero's decoration: an object template laid over the hero's picture on the screens its context allows. Every
/// view of a hero picture calls <see cref="TryShow"/> when it sets the picture and <see cref="Hide"/> when it resets
/// it or goes away; a picture carries at most one add-on.
/// </summary>
public sealed class HeroAddonElementData
{
    /// <summary>The live add-on of each picture. Weak, so a destroyed picture's entry goes with it.</summary>
    private static readonly ConditionalWeakTable<GameObject, GameObject> _activeAddOns = new();

    /// <summary>The key of the object template made under the picture.</summary>
    public string Template { get; set; } = "";

    public HeroAddonContext Context { get; set; } = HeroAddonContext.Hub;

    public bool IsVisibleInContext(HeroAddonContext context) => (Context & context) != 0;

    /// <summary>Replaces any add-on under <paramref name="parent"/> by the hero's one for that context; whether one is now shown.</summary>
    public static bool TryShow(string? heroName, GameObject parent, HeroAddonContext context)
    {
        ArgumentNullException.ThrowIfNull(parent);
        Hide(parent);
        if (!TryGetForHero(heroName, parent, context, out var addOn))
            return false;
        _activeAddOns.AddOrUpdate(parent, addOn);
        return true;
    }

    /// <summary>Removes the picture's add-on; one already destroyed is simply forgotten.</summary>
    public static void Hide(GameObject? parent)
    {
        if (parent is null || !_activeAddOns.TryGetValue(parent, out var addOn))
            return;
        _activeAddOns.Remove(parent);
        if (!addOn.IsDestroyed)
            addOn.Destroy();
    }

    /// <summary>The add-on shown on the picture, or null.</summary>
    public static GameObject? ActiveOn(GameObject parent) =>
        _activeAddOns.TryGetValue(parent, out var addOn) && !addOn.IsDestroyed ? addOn : null;

    /// <summary>
    /// Makes the hero's add-on under <paramref name="parent"/> when the scene's map knows the name and its entry
    /// allows the context; false with no object otherwise (no name, no map, no entry, no such template).
    /// </summary>
    public static bool TryGetForHero(string? heroName, GameObject parent, HeroAddonContext context, out GameObject addOn)
    {
        addOn = null!;
        if (string.IsNullOrEmpty(heroName)
            || VisualDataBank.Instance?.GetMap<HeroAddonElementMap>() is not { } map
            || !map.TryGet(heroName, out var entry) || entry is null
            || !entry.IsVisibleInContext(context))
            return false;
        var templates = parent.Runtime.Templates;
        if (!templates.Contains(entry.Template))
        {
            GameLog.LogWarning($"[HeroAddon] No object template \"{entry.Template}\" for the add-on of {heroName}.");
            return false;
        }
        addOn = templates.Instantiate(entry.Template, parent);
        return true;
    }
}

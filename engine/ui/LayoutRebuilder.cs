using Vostrane.Tamrins.Engine.Objects;

namespace Vostrane.Tamrins.Engine.Ui;

/// <summary>
/// The layout pass: size fitters and layout groups of a subtree, parents before children, each fitter before its
/// own group. The render system runs it over every canvas before drawing; call <see cref="ForceRebuild"/> when a
/// size must be read before then (after filling a list, to scroll to its end).
/// </summary>
public static class LayoutRebuilder
{
    public static void ForceRebuild(RectTransform root) => Rebuild(root.GameObject);

    internal static void Rebuild(GameObject root)
    {
        foreach (var obj in root.SelfAndDescendants())
        {
            if (!obj.ActiveInHierarchy)
                continue;
            obj.GetComponent<Canvas>()?.SyncRoot();
            foreach (var fitter in obj.GetComponents<SafeAreaFitter>())
                if (fitter.IsActiveAndEnabled)
                    fitter.Fit();
            foreach (var fitter in obj.GetComponents<ContentSizeFitter>())
                if (fitter.IsActiveAndEnabled)
                    fitter.Fit();
            foreach (var group in obj.GetComponents<LayoutGroup>())
                if (group.IsActiveAndEnabled)
                    group.Arrange();
        }
    }
}

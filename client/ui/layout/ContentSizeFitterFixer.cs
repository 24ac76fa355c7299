using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Ui.Layout;

/// <summary>Forces an immediate layout pass on its rectangle, for layouts that would otherwise settle a frame late; bound to events.</summary>
public sealed class ContentSizeFitterFixer : Component
{
    public void FixContentSizeFitterLayout()
    {
        if (GameObject.RectTransform is { } rect)
            LayoutRebuilder.ForceRebuild(rect);
    }
}

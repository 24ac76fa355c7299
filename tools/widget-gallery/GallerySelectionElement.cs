using Vostrane.Tamrins.Core.Client.Ui.Selection;

namespace Vostrane.Tamrins.Tools.WidgetGallery;

/// <summary>A selection thumbnail over a hero name, for showing the element's looks.</summary>
public sealed class GallerySelectionElement : SelectionElement<string>
{
    public void Difficulty(int level) => ShowDifficulty(level);

    public override void Select()
    {
        if (!IsElementLocked)
            SelectElement();
    }
}

using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Core.Client.Ui.Views;

/// <summary>Something whose colour can be read and written, whether a world sprite or an interface image.</summary>
public interface IColorable
{
    void SetColor(ColorRgba color);

    ColorRgba GetColor();
}

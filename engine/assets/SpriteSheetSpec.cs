namespace Vostrane.Tamrins.Engine.Assets;

/// <summary>
/// A sheet: equal cells laid out row by row, <see cref="Columns"/> to a row, each a named sprite. Drawn, each cell
/// is its own picture; read from an image file, the file is cut into cells of this size in the same order.
/// </summary>
public sealed class SpriteSheetSpec
{
    public int CellWidth { get; set; } = 128;

    public int CellHeight { get; set; } = 128;

    public int Columns { get; set; } = 4;

    public List<SpriteSheetCell> Cells { get; set; } = new();
}

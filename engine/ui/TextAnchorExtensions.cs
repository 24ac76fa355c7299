using System.Numerics;

namespace Vostrane.Tamrins.Engine.Ui;

public static class TextAnchorExtensions
{
    /// <summary>The anchor as a fraction of the free space: (0,0) top left, (1,1) bottom right.</summary>
    public static Vector2 Fraction(this TextAnchor anchor) =>
        new((int)anchor % 3 / 2f, (int)anchor / 3 / 2f);
}

using System.Numerics;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Pointer;

namespace Vostrane.Tamrins.Core.Client.Shop.Input;

/// <summary>
/// Keeps a raised card under the pointer: while extended, the shell's hit box grows downwards by the distance the
/// card rose, so the pointer resting where the card was still hits it.
/// </summary>
public sealed class HoverRangeExtender : Component
{
    private WorldHitBox? _box;
    private Vector2 _baseSize;
    private Vector2 _baseCenter;
    private bool _extended;

    public float Range { get; set; }

    public bool IsExtended => _extended;

    protected override void OnCreated()
    {
        _box = GetComponent<WorldHitBox>();
        _baseSize = _box?.Size ?? Vector2.Zero;
        _baseCenter = _box?.Offset ?? Vector2.Zero;
    }

    public void SetExtension(bool on)
    {
        if (on == _extended || _box is null)
            return;
        _extended = on;
        _box.Size = on ? _baseSize + new Vector2(0f, Range) : _baseSize;
        _box.Offset = on ? _baseCenter + new Vector2(0f, -Range / 2f) : _baseCenter;
    }
}

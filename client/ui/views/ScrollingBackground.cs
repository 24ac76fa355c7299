using System.Numerics;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Core.Client.Ui.Views;

/// <summary>Scrolls its renderer's main texture sideways at <see cref="speed"/> texture widths per second of game time.</summary>
public sealed class ScrollingBackground : Component
{
    public float speed;
    public Renderer? bgRenderer;

    protected override void OnUpdate()
    {
        if (bgRenderer is null)
            return;
        var material = bgRenderer.Material;
        material.MainTextureOffset += new Vector2(speed * Runtime.Time.DeltaTime, 0f);
    }
}

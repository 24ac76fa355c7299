using System.Numerics;
using Vostrane.Tamrins.Engine.Events;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Ui.Display;

/// <summary>
/// Keeps a world-space canvas as wide as the screen's aspect asks: at start and on every
/// <see cref="ChangeResolutionEvent"/>, its width becomes <see cref="orginalWidth"/> × r (÷ r with
/// <see cref="inverseScaleEffect"/>), r being the screen's aspect over the reference aspect; its height stays the
/// reference height for that width.
/// </summary>
public sealed class WorldSpaceCanvasScaler : Component
{
    public RectTransform? canvasRect;
    public float orginalWidth = 1920f;
    public bool inverseScaleEffect;
    public float referenceResolutionRatio;
    public float referenceHeight;

    private IDisposable? listener;

    public void ApplySize(float screenWidth, float screenHeight)
    {
        if (canvasRect is null || screenHeight <= 0f || referenceResolutionRatio <= 0f)
            return;
        var r = screenWidth / screenHeight / referenceResolutionRatio;
        var width = inverseScaleEffect ? orginalWidth / r : orginalWidth * r;
        canvasRect.SetSize(new Vector2(width, referenceHeight));
    }

    protected override void OnStart()
    {
        referenceResolutionRatio = (float)VisualParameterManager.referenceWidth / VisualParameterManager.referenceHeight;
        referenceHeight = orginalWidth / referenceResolutionRatio;
        canvasRect = GameObject.RectTransform;
        var active = VisualParameterManager.Instance?.GetActiveResolution() ?? VisualParameterManager.ActiveResolution(Runtime.Screen);
        ApplySize(active.Width, active.Height);
        listener = EventBus.Global.Subscribe<ChangeResolutionEvent>(e => ApplySize(e._width, e._height));
    }

    protected override void OnDestroyed()
    {
        listener?.Dispose();
        listener = null;
    }
}

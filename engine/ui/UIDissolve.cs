using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Time;

namespace Vostrane.Tamrins.Engine.Ui;

/// <summary>
/// A dissolve transition on an image: the picture shows where the transition texture's grey value lies below the
/// threshold, so raising the threshold from 0 to 1 lets the picture dissolve in along the texture's pattern. The
/// image's material becomes the "Dissolve" shader with <c>_Threshold</c>, <c>_Softness</c> and <c>_TransitionTex</c>;
/// the window draws it in GLSL and the headless recorder keeps the values. Main thread only.
/// </summary>
public sealed class UIDissolve : Component
{
    public const string ShaderName = "Dissolve";
    public const string ThresholdProperty = "_Threshold";
    public const string SoftnessProperty = "_Softness";
    public const string TransitionTextureProperty = "_TransitionTex";

    private float elapsed;
    private float threshold = 1f;

    public Image? Target { get; set; }

    /// <summary>Seconds from 0 to 1 when played.</summary>
    public float Duration { get; set; } = 1.5f;

    /// <summary>Width of the soft edge, as a share of the grey range.</summary>
    public float Softness { get; set; } = 0.08f;

    public TimeDomain Domain { get; set; } = TimeDomain.Scaled;

    public Texture? TransitionTexture { get; private set; }

    public bool IsPlaying { get; private set; }

    /// <summary>How many times the transition was played.</summary>
    public int PlayCount { get; private set; }

    public float Threshold
    {
        get => threshold;
        set
        {
            threshold = Math.Clamp(value, 0f, 1f);
            Apply();
        }
    }

    public void SetTransitionTexture(Texture? texture)
    {
        TransitionTexture = texture;
        Apply();
    }

    /// <summary>Starts the dissolve from nothing shown to the whole picture.</summary>
    public void Play()
    {
        PlayCount++;
        elapsed = 0f;
        IsPlaying = true;
        Threshold = 0f;
    }

    /// <summary>Jumps to the end of a playing transition.</summary>
    public void Complete()
    {
        IsPlaying = false;
        Threshold = 1f;
    }

    protected internal override void OnStart() => Apply();

    protected internal override void OnUpdate()
    {
        if (!IsPlaying)
            return;
        elapsed += Domain == TimeDomain.Unscaled ? Runtime.Time.UnscaledDeltaTime : Runtime.Time.DeltaTime;
        if (elapsed >= Duration)
            Complete();
        else
            Threshold = Duration <= 0f ? 1f : elapsed / Duration;
    }

    private void Apply()
    {
        var image = Target ?? GetComponent<Image>();
        if (image is null)
            return;
        if (image.Material.Shader != ShaderName)
            image.Material = new Material(ShaderName);
        image.Material.SetFloat(ThresholdProperty, threshold);
        image.Material.SetFloat(SoftnessProperty, Softness);
        image.Material.SetTexture(TransitionTextureProperty, TransitionTexture);
    }
}

using Vostrane.Tamrins.Engine.Animation;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Ui.Controls;

/// <summary>
/// A check box whose look an animator drives through its bool "IsSetOn". <see cref="Initialize"/> adds one value
/// listener per call: owners that initialise again remove it in between (<see cref="RemoveListener"/>).
/// </summary>
public sealed class TamrinCustomToggle : Toggle
{
    public const string IsSetOnParameter = "IsSetOn";
    public const float LockedAlpha = 0.5f;

    public Image? _imgCustomToggle;
    public BoolAnimator? _animator;

    public void Initialize()
    {
        _animator = GetComponent<BoolAnimator>();
        _imgCustomToggle = GameObject.GetComponentInChildren<Image>(includeInactive: true);
        ValueChanged += PlayToggleAnimation;
    }

    public void RemoveListener() => ValueChanged -= PlayToggleAnimation;

    public void PlayToggleAnimation(bool isSetOn) => _animator?.SetBool(IsSetOnParameter, isSetOn);

    /// <summary>A locked toggle shows at half opacity; its colour channels stay.</summary>
    public void ShowLocked(bool isLocked)
    {
        if (_imgCustomToggle is not null)
            _imgCustomToggle.Color = _imgCustomToggle.Color with { A = isLocked ? LockedAlpha : 1f };
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        PlayToggleAnimation(IsOn);
    }
}

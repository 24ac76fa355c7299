using System.Numerics;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Pointer;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Hub.Catalog;

/// <summary>
/// The widget of one catalogue filter toggle: its icon, its value text and a frame lit while the toggle is on. It
/// toggles on the press, not the release, and mirrors its <see cref="FilterOptionToggle"/> whenever that changes.
/// </summary>
public sealed class FilterOptionButton : Component, IPointerDownHandler
{
    public Image? imgFrame;
    public Image? imgIcon;
    public Label? txtValue;
    public ColorRgba activeColor = ColorRgba.FromHex("#F2C94C");
    public ColorRgba inactiveColor = ColorRgba.FromHex("#3B4458");

    private FilterOptionToggle? toggle;

    public FilterOptionToggle? Toggle => toggle;

    public bool IsActive => toggle?.IsActive ?? false;

    public CatalogFilterOption FilterOption => toggle?.FilterOption ?? CatalogFilterOption.HeroDifficulty;

    public string StringValue => toggle?.StringValue ?? "";

    public int IntValue => toggle?.IntValue ?? 0;

    /// <summary>Shows a toggle; <paramref name="size"/> is the side of the square hit area.</summary>
    public void Initialize(FilterOptionToggle option, Sprite? icon, float size, string text)
    {
        if (toggle is not null)
            toggle.ActiveChanged -= SetActive;
        toggle = option ?? throw new ArgumentNullException(nameof(option));
        toggle.ActiveChanged += SetActive;
        SetIcon(icon);
        if (txtValue is not null)
            txtValue.Text = text;
        if (GameObject.RectTransform is { } rect)
            rect.SizeDelta = new Vector2(size, size);
        SetActive(toggle.IsActive);
    }

    public void SetIcon(Sprite? sprite)
    {
        if (imgIcon is null)
            return;
        imgIcon.Sprite = sprite;
        imgIcon.Enabled = sprite is not null;
    }

    protected override void OnEnabled() => SetActive(IsActive);

    protected override void OnDestroyed()
    {
        if (toggle is not null)
            toggle.ActiveChanged -= SetActive;
    }

    public void OnPointerDown(PointerEvent pointer)
    {
        if (GameTool.IsMainClickEvent(pointer))
            toggle?.Press();
    }

    private void SetActive(bool isActive)
    {
        if (imgFrame is not null)
            imgFrame.Color = isActive ? activeColor : inactiveColor;
        if (imgIcon is not null)
            imgIcon.Color = isActive ? ColorRgba.White : new ColorRgba(1f, 1f, 1f, 0.4f);
        if (txtValue is not null)
            txtValue.Color = isActive ? ColorRgba.FromHex("#1A1E2A") : ColorRgba.FromHex("#9AA3B5");
    }
}

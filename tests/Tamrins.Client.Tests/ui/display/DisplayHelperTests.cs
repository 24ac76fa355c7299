/*
 * Covers stored player preferences and several display helpers: a feature popup, a scaler for
 * world space canvases and a password field. PlayerPrefHelper keeps its store in a static
 * property, so the constructor installs an empty one in memory before each test and Dispose clears
 * it. Tests that need a screen or input create their own host or rig. The collection keeps other
 * tests that belong to it from running at the same time and touching the same static state.
 */
using System.Numerics;
using Vostrane.Tamrins.Core.Client.Ui.Buttons;
using Vostrane.Tamrins.Core.Client.Ui.Display;
using Vostrane.Tamrins.Core.Client.Ui.Popups;
using Vostrane.Tamrins.Engine.Hosting;
using Vostrane.Tamrins.Engine.Prefs;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Client.Tests.Ui.Display;

[Collection(Vostrane.Tamrins.Client.Tests.Core.ClientSingletonsCollection.Name)]
public sealed class DisplayHelperTests : IDisposable
{
    public DisplayHelperTests() => PlayerPrefHelper.Preferences = new MemoryPlayerPreferences();

    [Fact]
    public void A_fresh_install_reads_every_flag_on_and_full_screen_shake()
    {
        Assert.True(PlayerPrefHelper.IsReplaceEquipmentHintActive);
        Assert.True(PlayerPrefHelper.IsNotEnoughGoldHintActive);
        Assert.True(PlayerPrefHelper.IsGoldLeftHintActive);
        Assert.True(PlayerPrefHelper.IsTierUpHintActive);
        Assert.True(PlayerPrefHelper.AreTooltipsHintActive);
        Assert.True(PlayerPrefHelper.AreBarksActive);
        Assert.Equal(1f, PlayerPrefHelper.ScreenShakeStrengthModifier);
    }

    [Fact]
    public void Flags_store_one_or_zero_and_any_other_stored_integer_reads_on()
    {
        var store = PlayerPrefHelper.Preferences!;

        PlayerPrefHelper.AreBarksActive = false;
        PlayerPrefHelper.IsGoldLeftHintActive = true;
        // Neither 0 nor 1, so the check below shows that a flag reads as on for a nonzero value
        // such as 7.
        store.SetInt(PlayerPrefHelper.ShowTooltipsKey, 7);

        // The fallback of -1 tells a key that was never written from a stored 0. The literal key
        // names also pin what is saved, so a renamed key would fail here.
        Assert.Equal(0, store.GetInt("ShowBarks", -1));
        Assert.Equal(1, store.GetInt("ShowGoldLeftWarning", -1));
        Assert.False(PlayerPrefHelper.AreBarksActive);
        Assert.True(PlayerPrefHelper.AreTooltipsHintActive);
    }

    /// <summary>
    /// The slider value is divided by 4 and limited to 0 to 1: 3 stores 0.75, 6 would be 1.5 and
    /// stores 1, and -1 stores 0.
    /// </summary>
    [Theory]
    [InlineData(6f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(1f, 0.25f)]
    [InlineData(3f, 0.75f)]
    [InlineData(4f, 1f)]
    public void The_shake_strength_stores_a_quarter_of_the_slider_value_clamped(float slider, float stored)
    {
        PlayerPrefHelper.ScreenShakeStrengthModifier = slider;

        Assert.Equal(stored, PlayerPrefHelper.Preferences!.GetFloat("ScreenShakeStrength", -1f));
    }

    [Fact]
    public void Without_preferences_the_helper_fails_naming_the_fix()
    {
        PlayerPrefHelper.Preferences = null;
        var saved = Vostrane.Tamrins.Core.Client.GameTool.Preferences;
        // Both static stores have to be null, as the error names GameTool.Preferences as the place
        // to set one. The saved value goes back in the finally block so that a failed assertion
        // can't leave other tests without it.
        Vostrane.Tamrins.Core.Client.GameTool.Preferences = null;
        try
        {
            var error = Assert.Throws<InvalidOperationException>(() => PlayerPrefHelper.AreBarksActive);
            Assert.Contains("GameTool.Preferences", error.Message);
        }
        finally
        {
            Vostrane.Tamrins.Core.Client.GameTool.Preferences = saved;
        }
    }

    [Fact]
    public void The_feature_popup_is_needed_once_per_version_also_across_launches()
    {
        var folder = Directory.CreateTempSubdirectory("tamrins-prefs-");
        try
        {
            using var host = new HeadlessHost();
            // Stands for one launch: it opens new preferences on the same folder, asks, and saves
            // to disk. Nothing but the question itself runs in between, so asking must also record
            // the version as seen. That is why the second call with 1.2.0 gets false, and 1.3.0
            // gets true once.
            bool Ask(string version)
            {
                var prefs = new PlayerPreferences(folder.FullName);
                var popup = host.Runtime.CreateObject("Popup").AddComponent(new FeaturePopupController { Preferences = prefs, Version = version });
                var answer = popup.DoesPopupNeedToBeShown();
                prefs.Save();
                return answer;
            }

            Assert.True(Ask("1.2.0"));
            Assert.False(Ask("1.2.0"));
            Assert.False(Ask("1.2.0"));
            Assert.True(Ask("1.3.0"));
            Assert.False(Ask("1.3.0"));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void Closing_the_feature_popup_runs_its_callback_and_hides_it()
    {
        using var rig = new UiRig();
        var panel = rig.Element("Popup", 0, 0, 600, 400);
        var button = rig.Element("OK", 200, 300, 200, 60, panel).AddComponent(new RegularButtonElement());
        var closed = 0;
        var popup = panel.AddComponent(new FeaturePopupController { popup = panel, btnOK = button, onClosePopup = () => closed++, Preferences = new MemoryPlayerPreferences() });
        rig.Host.Step();

        popup.ShowFeaturePopup();
        // The flag is static, so closing has to reset it as well as hide the panel.
        Assert.True(FeaturePopupController.IsPopupShown);
        rig.Host.Click(UiRig.Centre(button));

        Assert.Equal(1, closed);
        Assert.False(panel.ActiveSelf);
        Assert.False(FeaturePopupController.IsPopupShown);
    }

    /// <summary>
    /// The window is 2400 / 1920 = 1.25 times as wide as the 1920 by 1080 layout. The normal effect
    /// multiplies 1920 by that and gives 2400, the inverse one divides by it and gives 1536. The
    /// height stays 1080 in both cases.
    /// </summary>
    [Theory]
    [InlineData(false, 2400f)]
    [InlineData(true, 1536f)]
    public void A_wide_window_widens_a_world_space_canvas_or_narrows_it_with_the_inverse_effect(bool inverse, float width)
    {
        using var host = new HeadlessHost(2400, 1080);
        var board = host.Runtime.CreateObject("WorldCanvas", isUi: true);
        var canvas = board.AddComponent(new Canvas { RenderMode = RenderMode.WorldSpace });
        var scaler = board.AddComponent(new WorldSpaceCanvasScaler { inverseScaleEffect = inverse });
        host.Step();

        Assert.Equal(new Vector2(width, 1080f), canvas.Size);
        Assert.Equal(new Vector2(width, 1080f), board.RectTransform!.Size);

        // At 1920 by 1080 the factor is 1, so both effects meet at the same width. This also shows
        // that the scaler works from the layout width and not from its last result.
        ChangeResolutionEvent.Trigger(1920, 1080);
        host.Step();
        Assert.Equal(new Vector2(1920f, 1080f), canvas.Size);
        scaler.GameObject.Destroy();
    }

    [Fact]
    public void Showing_the_password_twice_masks_it_again()
    {
        using var rig = new UiRig();
        var obj = rig.Element("Password", 100, 100, 300, 40);
        var label = rig.Element("Text", 0, 0, 300, 40, obj).AddComponent<Label>();
        var field = obj.AddComponent(new InputField { TextComponent = label, ContentType = InputContentType.Password, Text = "hunter22" });
        var shown = new Sprite("eye open", null);
        var hidden = new Sprite("eye shut", null);
        var eye = rig.Element("Eye", 310, 0, 40, 40, obj);
        var password = obj.AddComponent(new PasswordInputField
        {
            inputField = field,
            imgShowPassword = eye.GetComponent<Image>(),
            btnShowPassword = eye.AddComponent(new RegularButtonElement()),
            showPassword = shown,
            hidePassword = hidden,
        });
        // Connects the eye button to the field, which the clicks below rely on.
        password.RegisterCallbacks();
        rig.Host.Step();
        // The label masks the text with one asterisk for each of its eight characters.
        Assert.Equal("********", label.Text);

        rig.Host.Click(UiRig.Centre(eye.GetComponent<Image>()!));
        Assert.Equal("hunter22", label.Text);
        Assert.Same(shown, password.imgShowPassword!.Sprite);
        rig.Host.Step(10);
        rig.Host.Click(UiRig.Centre(eye.GetComponent<Image>()!));

        Assert.Equal("********", label.Text);
        Assert.Same(hidden, password.imgShowPassword.Sprite);
        // The second click must restore the content type too, not just the label and the sprite.
        Assert.Equal(InputContentType.Password, field.ContentType);
    }

    public void Dispose() => PlayerPrefHelper.Preferences = null;
}

/*
 * Checks the settings page tab by tab: defaults, storing and reloading of choices, display and
 * audio options, translated texts and their layout, the player name, data consent, the tutorial
 * reset and closing. Each test that needs the page opens it through its own rig, whose optional
 * callback prepares the stubs, then acts on the real controls and steps the host so that awaited
 * work and redraws can finish. Results are read from the controls, the stored preferences, the
 * popup or the draw commands of the last frame. Changes that need consent run through one shared
 * popup, so a test has to confirm or cancel it before the outcome exists.
 */
using Vostrane.Tamrins.Core.Client.Boot;
using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Core.Client.Players;
using Vostrane.Tamrins.Core.Client.Ui.Audio;
using Vostrane.Tamrins.Core.Client.Ui.Settings;
using Vostrane.Tamrins.Core.Client.Ui.Text;
using Vostrane.Tamrins.Client.Tests.Ui.Text;
using Vostrane.Tamrins.Engine.Devices;
using Vostrane.Tamrins.Engine.Text.Localization;
using Vostrane.Tamrins.Engine.Ui;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Client.Tests.Ui.Settings;

/// <summary>
/// The fonts come from a class fixture, so they are loaded once for the class. Only tests that
/// measure or inspect drawn text pass them to the rig.
/// </summary>
[Collection(Vostrane.Tamrins.Client.Tests.Core.ClientSingletonsCollection.Name)]
public sealed class SettingsPageTests(GameFonts fonts) : IClassFixture<GameFonts>
{
    /// <summary>
    /// Positions in the page's button list, used to open a tab. The tests that cover every tab loop
    /// over the button count instead.
    /// </summary>
    private const int General = 0, Gameplay = 1, AudioTab = 2, Visuals = 4;

    [Fact]
    public void A_first_launch_shows_the_defaults_on_every_tab()
    {
        using var rig = new SettingsRig();
        rig.Open(Gameplay);
        var gameplay = rig.Tab<GameplayParameterController>();
        rig.Open(AudioTab);
        var audio = rig.Tab<AudioParameterController>();

        Assert.Equal(4f, gameplay.sliderSkipCombatSpeed!.Value);
        Assert.Equal(4f, gameplay.sliderScreenShakeStrength!.Value);
        Assert.All(new[] { gameplay.tglShowGoldLeftMessage, gameplay.tglShopNotEnoughGoldMessage, gameplay.tglReplaceEquipmentMessage,
            gameplay.tglTierUpPopup, gameplay.tglShowTooltips, gameplay.tglShowBarks }, t => Assert.True(t!.IsOn));
        Assert.All(new[] { audio.masterSoundSlider, audio.musicSoundSlider, audio.sfxSoundSlider }, s => Assert.Equal(100f, s!.Value));
        Assert.False(rig.Audio.IsMasterMuted || rig.Audio.IsMusicMuted || rig.Audio.IsSFXMuted);
    }

    /// <summary>
    /// The slider's scale is not the stored one: 2 is stored as 0.5 and comes back as 2. The speed
    /// is stored as a whole number, so 2.7 becomes 3.
    /// </summary>
    [Fact]
    public void Gameplay_changes_are_stored_at_once_and_shown_when_reopened()
    {
        using var rig = new SettingsRig();
        rig.Open(Gameplay);
        var gameplay = rig.Tab<GameplayParameterController>();

        gameplay.sliderScreenShakeStrength!.Value = 2;
        gameplay.sliderSkipCombatSpeed!.Value = 2.7f;
        gameplay.tglShowBarks!.IsOn = false;
        // Closing and showing again makes the controls load from the preferences. The last
        // assertion also requires the page to return to the tab that was open.
        rig.Page.Close();
        rig.Ui.Host.Step();
        rig.Page.Show();
        rig.Ui.Host.Step();

        Assert.Equal(0.5f, rig.Preferences.GetFloat("ScreenShakeStrength"));
        Assert.Equal(3, rig.Preferences.GetInt("SkipSpeedModifier"));
        // The fallback of 1 differs from the expected 0, so a key that was never written fails
        // here.
        Assert.Equal(0, rig.Preferences.GetInt("ShowBarks", 1));
        Assert.Equal(2f, gameplay.sliderScreenShakeStrength.Value);
        Assert.False(gameplay.tglShowBarks.IsOn);
        Assert.Same(gameplay, rig.Page.currentView);
    }

    /// <summary>
    /// Only 8, 4 and 2 samples have an option of their own. Any other count here, such as 3, maps
    /// to index 0, and index 0 maps back to 0 samples, so 3 does not survive the round trip.
    /// </summary>
    [Theory]
    [InlineData(8, 3)]
    [InlineData(4, 2)]
    [InlineData(2, 1)]
    [InlineData(3, 0)]
    [InlineData(0, 0)]
    public void The_anti_aliasing_option_follows_the_sample_count(int samples, int index)
    {
        Assert.Equal(index, AntiAliasingDropdown.IndexFromAntiAliasing(samples));
        Assert.Equal(index == 0 ? 0 : samples, AntiAliasingDropdown.AntiAliasingFromIndex(index));
    }

    /// <summary>
    /// Indexes follow the dropdown's order: 30, 60, unlimited, vertical sync. A rate that is
    /// neither 30 nor 60, such as 45, counts as unlimited, and vertical sync wins over the rate, so
    /// 1 with 60 gives 3.
    /// </summary>
    [Theory]
    [InlineData(0, 45, 2)]
    [InlineData(0, 60, 1)]
    [InlineData(0, 30, 0)]
    [InlineData(1, 60, 3)]
    public void The_frame_rate_option_follows_the_display(int vsync, int frameRate, int index) =>
        Assert.Equal(index, FrameRateLimitDropdown.IndexFor(new DisplayQuality { VSyncCount = vsync, TargetFrameRate = frameRate }));

    [Fact]
    public void Display_picks_are_applied_and_stored_for_the_next_start()
    {
        // The two 1920 x 1080 modes differ only in refresh rate and become one option, while 1024
        // x 768 is not offered. Four modes therefore give two choices.
        using var rig = new SettingsRig(r => r.Display.Modes = [new(1280, 720, 60), new(1920, 1080, 60), new(1920, 1080, 120), new(1024, 768, 60)]);
        rig.Open(Visuals);
        var resolution = rig.Page.GameObject.GetComponentInChildren<ResolutionDropdown>(includeInactive: true)!;
        var frameRate = rig.Page.GameObject.GetComponentInChildren<FrameRateLimitDropdown>(includeInactive: true)!;
        var antiAliasing = rig.Page.GameObject.GetComponentInChildren<AntiAliasingDropdown>(includeInactive: true)!;

        Assert.Equal(["1280 x 720", "1920 x 1080"], resolution.dropdown!.Options.Select(o => o.Text));
        // Each assignment acts as the player's pick and applies at once. Index 1 is 1920 x 1080,
        // index 3 of the frame rates is vertical sync and index 3 of the anti-aliasing is 8
        // samples.
        resolution.dropdown.Value = 1;
        frameRate.dropdown!.Value = 3;
        antiAliasing.dropdown!.Value = 3;

        Assert.Equal((1920, 1080), (rig.Display.ScreenWidth, rig.Display.ScreenHeight));
        // Vertical sync is stored as 1 together with a frame rate limit of -1.
        Assert.Equal((1, -1), (rig.Preferences.GetInt(GameManager.VSyncKey), rig.Preferences.GetInt(GameManager.FrameRateLimitKey)));
        Assert.Equal(8, rig.Preferences.GetInt(GameManager.AntiAliasingKey));
        Assert.Equal(4, frameRate.dropdown.Options.Count);
    }

    /// <summary>
    /// The level is stored in decibels and turned back into a percentage. Halves go to the even
    /// neighbour: 49.5 gives 50, and so does 50.5, where rounding up would give 51. Silence has to
    /// come back as exactly 0.
    /// </summary>
    [Theory]
    [InlineData(49.5f, 50f)]
    [InlineData(50.5f, 50f)]
    [InlineData(0f, 0f)]
    public void An_audio_slider_shows_the_stored_level_rounded_halves_to_even(float percent, float shown)
    {
        using var rig = new SettingsRig(r => r.Preferences.SetFloat("Audio_Music", AudioManager.PercentToDb(percent)));
        rig.Open(AudioTab);

        Assert.Equal(shown, rig.Tab<AudioParameterController>().musicSoundSlider!.Value);
    }

    [Fact]
    public void Moving_a_muted_channel_unmutes_it_and_a_mute_shows_zero()
    {
        using var rig = new SettingsRig();
        rig.Open(AudioTab);
        var audio = rig.Tab<AudioParameterController>();
        var looks = new List<(string, bool)>();
        // Records every change of a channel's mute look, so the final comparison catches a missing
        // change as well as a repeated one.
        audio.MuteLookChanged += (channel, off) => looks.Add((channel, off));

        // Muting moves the slider to 0 by itself. That move must not count as the player's, or the
        // channel would be unmuted again straight away.
        audio.MuteMaster();
        Assert.Equal(0f, audio.masterSoundSlider!.Value);
        audio.masterSoundSlider.Value = 30;

        Assert.False(rig.Audio.IsMasterMuted);
        Assert.Equal(0, rig.Preferences.GetInt("IsMasterSoundMuted"));
        // Compared to three decimals, because the stored level is a computed decibel value.
        Assert.Equal(AudioManager.PercentToDb(30), rig.Preferences.GetFloat("Audio_Master"), 3);
        Assert.Equal([("Master", true), ("Master", false)], looks);
    }

    /// <summary>Only the open tab's button carries the selected mark, and it moves with the tab.</summary>
    [Fact]
    public void The_open_tab_alone_shows_the_selected_mark()
    {
        using var rig = new SettingsRig();
        foreach (var open in new[] { General, AudioTab, Visuals })
        {
            rig.Open(open);
            // The mark is a sibling of the button under the same parent. Single throws if a tab
            // has no such mark or more than one.
            var marked = rig.Page.buttons.Select(b => b.GameObject.Parent!.Children.Single(c => c.Name == "SelectedMark").ActiveSelf).ToList();
            // Compares the whole row, not just the open tab: for tab 2, index 2 alone must be
            // true, so a mark left behind on another tab fails too.
            Assert.Equal(Enumerable.Range(0, rig.Page.buttons.Count).Select(i => i == open), marked);
        }
    }

    /// <summary>A dropdown's choices change language with the page and keep the pick.</summary>
    [Fact]
    public void The_display_choices_follow_the_language_and_keep_the_pick()
    {
        using var rig = new SettingsRig();
        rig.Open(Visuals);
        var frameRate = rig.Page.GameObject.GetComponentInChildren<FrameRateLimitDropdown>(includeInactive: true)!.dropdown!;
        // Picked before the language changes, since the point is that rebuilding the options keeps
        // the index and renews the caption.
        frameRate.Value = 3;

        var strings = rig.Popup.Localization!;
        strings.SelectLocale(strings.GetLocale("fr")!);
        // The new texts are read after two frames, which gives the dropdown time to follow the
        // locale.
        rig.Ui.Host.Step(2);

        Assert.Equal(["30 i/s", "60 i/s", "Illimité", "Synchro verticale"], frameRate.Options.Select(o => o.Text));
        Assert.Equal(3, frameRate.Value);
        Assert.Equal("Synchro verticale", frameRate.CaptionText!.Text);
    }

    /// <summary>A settings text missing from a language's table shows in English there.</summary>
    [Theory]
    [InlineData("fr")]
    [InlineData("ja")]
    public void Every_settings_text_has_its_own_wording_in_the_language(string language)
    {
        // Reads the tables straight from the content folder, with no page or rig, so the check
        // covers texts that no tab happens to show.
        var folder = new StringTableFolder(Path.Combine(GamePaths.ContentDir, "strings"));
        var english = folder.Load(ParametersText.Table, new Locale("en"))!;
        var table = folder.Load(ParametersText.Table, new Locale(language))!;

        // Runs from the English keys to the other table. A key found only in the other language is
        // not reported.
        var missing = english.Keys.Where(k => !table.TryGet(k, out _)).ToList();
        Assert.True(missing.Count == 0, "in English only: " + string.Join(", ", missing));
    }

    /// <summary>
    /// Every shown text of every tab, in the language's own wording and the game's fonts, stays inside its box: a
    /// line within its width, a wrapped text within its height.
    /// </summary>
    [Theory]
    [InlineData("en")]
    [InlineData("fr")]
    [InlineData("ja")]
    public void Every_settings_text_fits_its_box_in_the_language(string language)
    {
        // The real fonts are needed here, because the preferred sizes below depend on the glyphs
        // being measured.
        using var rig = new SettingsRig(fonts: fonts.Fonts);
        var strings = rig.Popup.Localization!;
        strings.SelectLocale(strings.GetLocale(language)!);
        var faults = new List<string>();
        for (var tab = 0; tab < rig.Page.buttons.Count; tab++)
        {
            rig.Open(tab);
            // Hidden and empty labels are skipped: only what the player can see on the open tab
            // has to fit.
            foreach (var label in rig.Page.GameObject.GetComponentsInChildren<Label>().Where(l => l.GameObject.ActiveInHierarchy && l.Text.Length > 0))
            {
                var box = label.GameObject.RectTransform!.Rect.Size;
                // A wrapped text keeps to the width by breaking, so its height is what can
                // overflow. An unwrapped line is measured by its width.
                var (needed, room) = label.WordWrap ? (label.PreferredHeight, box.Y) : (label.PreferredWidth, box.X);
                // Half a unit of slack absorbs rounding: in a box 200 wide, a line of 200.4 passes
                // and one of 200.6 is a fault.
                if (needed > room + 0.5f)
                    faults.Add($"{label.GameObject.Path} \"{label.Text}\": {needed:F0} in {room:F0}");
            }
        }
        // Faults are gathered over all tabs, so one run lists them all. A label that stays visible
        // from tab to tab would be found repeatedly, hence the Distinct.
        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults.Distinct()));
    }

    /// <summary>
    /// The page's notes (the name hint, the two privacy lines, the next-start note of the visuals) are drawn at a body
    /// size in a colour that reads well on the page's panel, in every language (they once were small grey notes).
    /// </summary>
    [Theory]
    [InlineData("en")]
    [InlineData("fr")]
    [InlineData("ja")]
    public void The_page_notes_read_at_a_body_size_in_the_page_ink(string language)
    {
        using var rig = new SettingsRig(fonts: fonts.Fonts);
        var strings = rig.Popup.Localization!;
        strings.SelectLocale(strings.GetLocale(language)!);
        // Each note is paired with the tab that shows it. The leading slash added in the search
        // makes the match start at a whole object name.
        foreach (var (tab, name) in new[] { (General, "EditIcon/Hint"), (General, "ltxtVostraneCondition"), (General, "ltxtEngineVendorCondition"), (Visuals, "NextStart") })
        {
            rig.Open(tab);
            // Looks at the draw commands of the last frame, not at the labels, so size and colour
            // are those that really reach the screen.
            var texts = rig.Ui.Host.LastFrame.Commands
                .Where(c => c.Kind == Engine.Rendering.DrawKind.Text && c.Source.EndsWith("/" + name, StringComparison.Ordinal) && !string.IsNullOrWhiteSpace(c.Text))
                .ToList();
            // Needed because the check over all texts would pass on an empty list, for instance if
            // a note were renamed or not drawn.
            Assert.NotEmpty(texts);
            Assert.All(texts, text =>
            {
                Assert.True(text.FontSize >= 18f, $"{name} \"{text.Text}\" is drawn {text.FontSize:F1} pixels tall");
                var contrast = ReadableColor.Contrast(text.Color, LoginStyle.Panel);
                Assert.True(contrast >= 7f, $"{name} \"{text.Text}\" reads at {contrast:F1}:1 on the panel");
            });
        }
    }

    /// <summary>The player id, which a player reads out or copies, is drawn like the account's name above it (it once was small grey text).</summary>
    [Fact]
    public void The_player_id_reads_like_the_account_name()
    {
        using var rig = new SettingsRig(fonts: fonts.Fonts);
        rig.Open(General);
        // Finds the one text command drawn by the named object. Single throws when nothing is
        // drawn under that name, or when it takes more than one command.
        Engine.Rendering.DrawCommand Drawn(string name) => rig.Ui.Host.LastFrame.Commands.Single(c =>
            c.Kind == Engine.Rendering.DrawKind.Text && c.Source.EndsWith("/" + name, StringComparison.Ordinal) && !string.IsNullOrWhiteSpace(c.Text));

        var id = Drawn("lblCloudPlayerId");
        var account = Drawn("lblAccountName");
        Assert.Equal(account.FontSize, id.FontSize);
        Assert.Equal(account.Color, id.Color);
    }

    /// <summary>
    /// A check box sits at the right edge of its row on every tab, and the General tab's Copy button ends on that same
    /// edge, so the page's right-hand controls stand in one column.
    /// </summary>
    [Fact]
    public void The_general_check_box_and_copy_button_end_on_the_edge_of_the_gameplay_check_boxes()
    {
        using var rig = new SettingsRig();
        // Uses canvas coordinates, so edges of controls under different parents can be compared
        // directly.
        static float RightEdge(Engine.Objects.Component control) => control.GameObject.RectTransform!.CanvasRect.Max.X;
        rig.Open(Gameplay);
        var gameplay = rig.Tab<GameplayParameterController>();
        // Measured while the Gameplay tab is open and kept as plain numbers, since the page then
        // moves on to the General tab.
        var edges = new[] { gameplay.tglShowGoldLeftMessage, gameplay.tglShopNotEnoughGoldMessage, gameplay.tglReplaceEquipmentMessage,
            gameplay.tglTierUpPopup, gameplay.tglShowTooltips, gameplay.tglShowBarks }.Select(t => RightEdge(t!)).ToList();
        rig.Open(General);
        var general = rig.Tab<GeneralParameterController>();

        // The check box is compared with each gameplay edge and the button with the check box,
        // both within half a unit.
        Assert.All(edges, edge => Assert.Equal(edge, RightEdge(general.tglDataCollection!), 0.5f));
        Assert.Equal(RightEdge(general.tglDataCollection!), RightEdge(general.btnCopyCloudPlayerId!), 0.5f);
    }

    /// <summary>The account row shows the account or a text of the tables, never a caption such as "User Name".</summary>
    [Theory]
    [InlineData("Rowan#0042", "en", "Rowan#0042")]
    [InlineData(null, "en", "Guest")]
    [InlineData(null, "fr", "Invité")]
    [InlineData(null, "ja", "ゲスト")]
    public void The_account_row_shows_the_account_s_name_or_the_guest_text_of_the_language(string? account, string language, string shown)
    {
        // The callback gives the stub its account. Null stands for a player without a name, who
        // gets the guest text.
        using var rig = new SettingsRig(r => r.Authentication.PlayerName = account);
        var general = rig.Tab<GeneralParameterController>();

        var strings = rig.Popup.Localization!;
        // The language changes after the page is open, so the guest text has to follow it and not
        // stay as first loaded.
        strings.SelectLocale(strings.GetLocale(language)!);
        rig.Ui.Host.Step(2);

        Assert.Equal(shown, general.GetAccountName());
    }

    [Fact]
    public void A_changed_name_is_the_account_row_s_name_too()
    {
        using var rig = new SettingsRig();
        var general = rig.Tab<GeneralParameterController>();

        TypeAndEnd(rig, general, "Wren5");
        // Ending the edit only opens the confirmation. The name is sent after this click, and the
        // frames that follow let the awaited update finish.
        rig.Popup.btnConfirm!.TriggerOnClick();
        rig.Ui.Host.Step(3);

        Assert.Equal("Wren5", general.GetAccountName());
    }

    [Fact]
    public void A_two_letter_name_is_refused_and_nothing_is_changed()
    {
        using var rig = new SettingsRig();
        var general = rig.Tab<GeneralParameterController>();

        TypeAndEnd(rig, general, "Al");
        // The length is not judged yet: even a two-letter name gets the usual warning first, and
        // the refusal replaces it only after confirming.
        Assert.Equal(GeneralParameterController.CHANGE_NAME_WARNING_KEY, rig.Popup.Open!.WarningTextKey);
        rig.Popup.btnConfirm!.TriggerOnClick();
        rig.Ui.Host.Step(3);

        Assert.Equal("BAD_PLAYER_NAME", rig.Popup.Open!.WarningTextKey);
        // The name was refused before any update was sent, so the authentication stub has recorded
        // none.
        Assert.Empty(rig.Authentication.Updates);
        Assert.Equal("Rowan", rig.Page.GeneralParameterController!.lastKnowPlayerName);
    }

    [Fact]
    public void A_second_click_on_confirm_while_the_change_is_awaited_sends_nothing()
    {
        using var rig = new SettingsRig();
        var general = rig.Tab<GeneralParameterController>();
        var renamed = new List<string>();
        general.OnPlayerNameChanged += renamed.Add;
        // Holds the update open until the test completes it, so the later clicks arrive while the
        // change is still awaited.
        var gate = new TaskCompletionSource();
        rig.Authentication.UpdateGate = gate.Task;

        TypeAndEnd(rig, general, "Wren5");
        rig.Popup.btnConfirm!.TriggerOnClick();
        rig.Ui.Host.Step();
        // Sends the pointer event straight to the button, once after one frame and again ten
        // frames later. Neither may start a second update.
        rig.Popup.btnConfirm.OnPointerClick(new Vostrane.Tamrins.Engine.Pointer.PointerEvent { Button = MouseButton.Left });
        rig.Ui.Host.Step(10);
        rig.Popup.btnConfirm.OnPointerClick(new Vostrane.Tamrins.Engine.Pointer.PointerEvent { Button = MouseButton.Left });
        gate.SetResult();
        rig.Ui.Host.Step(3);

        // One update and one event prove that the extra clicks did nothing. The field shows the
        // new name once the gate is opened.
        Assert.Equal(["Wren5"], rig.Authentication.Updates);
        Assert.Equal(["Wren5"], renamed);
        Assert.Equal("Wren5", general.txtPlayerName!.Text);
    }

    [Fact]
    public void A_failed_change_shows_its_own_text_and_puts_the_held_name_back()
    {
        using var rig = new SettingsRig();
        var general = rig.Tab<GeneralParameterController>();
        // An already failed task makes the awaited update throw, as a service that is down would.
        rig.Authentication.UpdateGate = Task.FromException(new InvalidOperationException("The service is down."));

        TypeAndEnd(rig, general, "Wren5");
        rig.Popup.btnConfirm!.TriggerOnClick();
        rig.Ui.Host.Step(3);

        // The failure replaces the confirmation with its own text, and both the field and the held
        // name are "Rowan" again.
        Assert.Equal(GeneralParameterController.CHANGE_NAME_FAILED_KEY, rig.Popup.Open!.WarningTextKey);
        Assert.Equal("ParametersUI", rig.Popup.Open.Table);
        Assert.Equal("Rowan", general.txtPlayerName!.Text);
        Assert.Equal("Rowan", general.lastKnowPlayerName);
    }

    [Fact]
    public void Cancelling_the_name_confirmation_puts_the_stored_name_back()
    {
        using var rig = new SettingsRig();
        var general = rig.Tab<GeneralParameterController>();
        Assert.Equal("Rowan", general.txtPlayerName!.Text);

        TypeAndEnd(rig, general, "Someone");
        // Cancelling sends no update. It must undo the typed text and also bring back the edit
        // icon.
        rig.Popup.btnCancel!.TriggerOnClick();
        rig.Ui.Host.Step(2);

        Assert.Equal("Rowan", general.txtPlayerName.Text);
        Assert.Empty(rig.Authentication.Updates);
        Assert.True(general.editIcon!.ActiveSelf);
    }

    /// <summary>
    /// The box in the popup decides only about deletion: ticked gives one request, unticked none.
    /// Collection ends up off in both cases.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Turning_data_collection_off_asks_for_deletion_only_with_the_box_ticked(bool ticked, int deletions)
    {
        // Only the second of the two consents is granted, which is enough for the toggle to start
        // on.
        using var rig = new SettingsRig(r => r.Analytics.SetConsentState(new(Vostrane.Tamrins.Services.Cloud.ConsentIntent.Unspecified, Vostrane.Tamrins.Services.Cloud.ConsentIntent.Granted)));
        var general = rig.Tab<GeneralParameterController>();
        Assert.True(general.tglDataCollection!.IsOn);

        general.tglDataCollection.IsOn = false;
        Assert.True(rig.Popup.Open!.HasToggle);
        rig.Popup.tglCheckBox!.IsOn = ticked;
        rig.Popup.btnConfirm!.TriggerOnClick();
        rig.Ui.Host.Step(2);

        Assert.Equal(deletions, rig.Analytics.DeletionRequests);
        Assert.False(Vostrane.Tamrins.Core.Client.Hub.AnalyticsHelper.IsDataCollectionActive());
    }

    [Fact]
    public void Cancelling_consent_flips_the_toggle_back_without_asking_anything()
    {
        using var rig = new SettingsRig();
        var general = rig.Tab<GeneralParameterController>();

        // Switching the toggle on opens a confirmation as well, so consent is not active until
        // that is answered.
        general.tglDataCollection!.IsOn = true;
        rig.Popup.btnCancel!.TriggerOnClick();
        rig.Ui.Host.Step(2);

        Assert.False(general.tglDataCollection.IsOn);
        Assert.False(Vostrane.Tamrins.Core.Client.Hub.AnalyticsHelper.IsDataCollectionActive());
    }

    [Fact]
    public void Resetting_tutorials_stores_the_empty_lists_and_confirms_each_time()
    {
        using var rig = new SettingsRig();
        rig.Open(Gameplay);
        var gameplay = rig.Tab<GameplayParameterController>();
        // Starts the counter at 3, so that the reset to 0 can be seen.
        rig.Preferences.SetInt("player-1_TUTO_GOLD_USE", 3);

        gameplay.ResetTutorials();
        Assert.Equal(GameplayParameterController.TutorialResetConfirmation, rig.Popup.Open!.WarningTextKey);
        rig.Popup.Confirm();
        rig.Ui.Host.Step(2);
        // The second call runs with everything already reset and must still show its confirmation.
        gameplay.ResetTutorials();

        Assert.Equal("[]", rig.Preferences.GetString("player-1_TUTO_SEEN"));
        // The fallback of -1 tells a stored 0 from a missing key: the reset has to write the
        // value, not delete it.
        Assert.Equal(0, rig.Preferences.GetInt("player-1_TUTO_GOLD_USE", -1));
        Assert.Equal(GameplayParameterController.TutorialResetConfirmation, rig.Popup.Open!.WarningTextKey);
    }

    [Fact]
    public void The_close_button_and_Escape_close_the_page()
    {
        using var rig = new SettingsRig();
        var closes = 0;
        // Counts both ways of closing together. Two closes must give exactly 2, so neither may
        // stay silent or raise the event twice.
        rig.Page.OnClose += () => closes++;

        rig.Page.btnClose!.TriggerOnClick();
        Assert.False(rig.Page.GameObject.ActiveSelf);
        rig.Page.Show();
        // Lets the reopened page run a frame before the key arrives.
        rig.Ui.Host.Step();
        rig.Ui.Press(Key.Escape);

        Assert.False(rig.Page.GameObject.ActiveSelf);
        Assert.Equal(2, closes);
    }

    /// <summary>
    /// Plays a player's edit of the name: focus the field, replace the text, leave the field.
    /// Leaving is what ends the edit, so it has to come last. After two frames the confirmation is
    /// open and the caller answers it; nothing has been sent by then.
    /// </summary>
    private static void TypeAndEnd(SettingsRig rig, GeneralParameterController general, string name)
    {
        general.txtPlayerName!.ActivateInputField();
        general.txtPlayerName.Text = name;
        general.txtPlayerName.DeactivateInputField();
        rig.Ui.Host.Step(2);
    }
}

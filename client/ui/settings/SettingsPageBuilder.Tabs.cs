/*
 * Fills the settings tabs: each tab's builder places widgets on the content object it is given,
 * then adds the tab's controller and returns it. Build hands these methods to Tab, which calls
 * them and sets the view on the returned controller. The General, Gameplay and Audio controllers
 * receive references to the widgets built here, while the Visuals dropdowns are driven by
 * components added beside them. Texts come from ParametersText by key, and the code allows for the
 * tables being absent.
 */
using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Core.Client.Ui.Controls;
using Vostrane.Tamrins.Core.Client.Ui.Text;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Ui;
using static Vostrane.Tamrins.Core.Client.Ui.Settings.SettingsPageParts;

namespace Vostrane.Tamrins.Core.Client.Ui.Settings;

public static partial class SettingsPageBuilder
{
    /// <summary>
    /// With ContentWidth 1460 a column is (1460 - 80) / 2 = 690 wide; the right one starts at 690 +
    /// 80 = 770 and ends at 1460, the content's edge.
    /// </summary>
    private const float Column = (ContentWidth - 80f) / 2f;
    private const float RightColumn = Column + 80f;
    /// <summary>
    /// The distance from one row's top to the next: a height of 64 and a gap of 10 make 74, so the
    /// third row starts at 2 * 74 = 148.
    /// </summary>
    private const float Step = RowHeight + 10f;
    private const float SmallPrintSize = 28f;

    /// <summary>
    /// Keyed by locale code. BuildVisuals falls back to the code itself for a locale without an
    /// entry, so a new language still gets a readable option.
    /// </summary>
    private static readonly Dictionary<string, string> NativeNames = new() { ["en"] = "English", ["fr"] = "Français", ["ja"] = "日本語" };

    /// <summary>
    /// Lays the rows on one grid, captions from x 0 to 380 and values from 380 on. The value labels
    /// are created empty and handed to the controller, as their contents are not known while
    /// building.
    /// </summary>
    private static GeneralParameterController BuildGeneral(GameObject tab)
    {
        Caption(tab, "NameTitle", "PLAYER_NAME", 0, 0, 380, RowHeight, 30);
        var field = Box(tab, "txtPlayerName", 380, 4, 480, 56);
        field.AddComponent(new Image { Color = LoginStyle.Track, CornerRadius = 10f });
        var fieldText = TextAt(field, "Text", "", 18, 0, 440, 56, 30);
        var input = field.AddComponent(new InputField { TextComponent = fieldText, CharacterLimit = 20 });
        // The hint and the privacy lines are read once and must read easily: the page's ink at a body size, not a dim note.
        var editIcon = Box(tab, "EditIcon", 880, 4, ContentWidth - 880, 56);
        Caption(editIcon, "Hint", "EDIT_HINT", 0, 0, ContentWidth - 880, 56, SmallPrintSize);

        Caption(tab, "AccountTitle", "ACCOUNT_NAME", 0, Step, 380, RowHeight, 30);
        var account = TextAt(tab, "lblAccountName", "", 380, Step, 560, RowHeight, 30);
        Caption(tab, "IdTitle", "PLAYER_ID", 0, 2 * Step, 380, RowHeight, 30);
        // The id is read out or copied by the player: it reads like the other values of the page.
        var id = TextAt(tab, "lblCloudPlayerId", "", 380, 2 * Step, 700, RowHeight, 30);
        // The Copy button and the consent box end on the row's right edge, where every tab's check boxes stand.
        var copy = Button(tab, "btnCopyCloudPlayerId", "COPY", ContentWidth - ToggleInset - 180, 2 * Step + 6, 180, 52);
        Caption(tab, "VersionTitle", "GAME_VERSION", 0, 3 * Step, 380, RowHeight, 30);
        var version = TextAt(tab, "txtGameVersion", "", 380, 3 * Step, 700, RowHeight, 30);
        var consent = Toggle(tab, "tglDataCollection", "DATA_COLLECTION", 0, 4 * Step, ContentWidth);

        // The two legal lines are 46 high and touch: they run from 5 * 74 = 370 to 462, which
        // leaves 22 before the account section at 484.
        var maker = TextAt(tab, "ltxtVostraneCondition", "", 0, 5 * Step, ContentWidth, 46, SmallPrintSize);
        var vendor = TextAt(tab, "ltxtEngineVendorCondition", "", 0, 5 * Step + 46, ContentWidth, 46, SmallPrintSize);
        var makerText = Link(maker, "LEGAL_VOSTRANE");
        var vendorText = Link(vendor, "LEGAL_ENGINE");

        // The section starts at 6 * 74 + 40 = 484 and is 150 high, so it ends at 634, inside the
        // ContentHeight of 700. An extra row above it would need 74 and overrun the tab.
        BuildAccountLink(tab, 6 * Step + 40);
        return tab.AddComponent(new GeneralParameterController
        {
            txtPlayerName = input,
            lblAccountName = account,
            editIcon = editIcon,
            tglDataCollection = consent,
            lblCloudPlayerId = id,
            btnCopyCloudPlayerId = copy,
            txtGameVersion = version,
            ltxtVostraneCondition = makerText,
            ltxtEngineVendorCondition = vendorText,
        });
    }

    /// <summary>
    /// Binds the label to a localised text and returns that same text, so the controller holds what
    /// the label shows. Without tables the text is null: no LocalizedLabel is added, the label
    /// stays empty and the controller's field is null.
    /// </summary>
    private static Engine.Text.Localization.LocalizedString? Link(Label label, string key)
    {
        var text = ParametersText.String(key);
        GeneralParameterController.SetUrlInfo(text, "", "");
        if (text is not null)
            label.GameObject.AddComponent(new LocalizedLabel { Target = label, String = text });
        return text;
    }

    /// <summary>
    /// Stacks one box per link state at the same spot, (24, 62), so showing two at once would draw
    /// them over each other.
    /// </summary>
    private static void BuildAccountLink(GameObject tab, float y)
    {
        var section = Box(tab, "AccountLink", 0, y, ContentWidth, 150);
        section.AddComponent(new Image { Color = LoginStyle.NightLight, CornerRadius = 16f, RaycastTarget = false });
        Caption(section, "Title", "ACCOUNT_LINK_TITLE", 24, 10, 600, 50, 30, bold: true, color: LoginStyle.Accent);
        var notLinked = Box(section, "stateNotLinked", 24, 62, ContentWidth - 48, 80);
        Caption(notLinked, "Text", "ACCOUNT_LINK_NOT_LINKED", 0, 0, ContentWidth - 400, 70, 26);
        // Placed at 1460 - 48 - 300 = 1112 in a box 1412 wide, so it ends on the box's right edge.
        // The Cancel button repeats this position in its own state.
        var link = Button(notLinked, "btnLinkSteam", "ACCOUNT_LINK_BUTTON", ContentWidth - 48 - 300, 6, 300, 60);
        var progress = Box(section, "stateInProgress", 24, 62, ContentWidth - 48, 80);
        var code = TextAt(progress, "lblCode", "", 0, 0, 220, 70, 36, bold: true, color: LoginStyle.Accent);
        var status = TextAt(progress, "lblStatus", "", 240, 0, ContentWidth - 640, 70, 26);
        var cancel = Button(progress, "btnCancelLink", "CANCEL", ContentWidth - 48 - 300, 6, 300, 60);
        var linked = Box(section, "stateLinked", 24, 62, ContentWidth - 48, 80);
        var info = TextAt(linked, "lblLinkedInfo", "", 0, 0, ContentWidth - 48, 70, 26);
        // No state shows until one is activated, so the boxes never appear together when the tab
        // first opens.
        foreach (var look in new[] { notLinked, progress, linked })
            look.SetActive(false);
        section.AddComponent(new MobileAccountLinkSectionController
        {
            stateNotLinked = notLinked,
            stateInProgress = progress,
            stateLinked = linked,
            btnLinkSteam = link,
            lblCode = code,
            lblStatus = status,
            lblLinkedInfo = info,
            btnCancelLink = cancel,
        });
    }

    private static GameplayParameterController BuildGameplay(GameObject tab)
    {
        var skip = Slider(tab, "sliderSkipCombatSpeed", "SKIP_SPEED", 0, 0, Column, 1, 8);
        var shake = Slider(tab, "sliderScreenShakeStrength", "SCREEN_SHAKE", 0, Step, Column, 0, 4);
        var reset = Button(tab, "btnReset", "RESET_TUTORIALS", 0, 2 * Step + 20, 360, 64);
        // keys, names and the toggles[] indexes below are matched by position: a hint inserted in
        // one place must be inserted in the others too, or a check box lands in the wrong
        // controller field.
        string[] keys = ["HINT_GOLD_LEFT", "HINT_NOT_ENOUGH_GOLD", "HINT_REPLACE_EQUIPMENT", "HINT_TIER_UP", "HINT_TOOLTIPS", "HINT_BARKS"];
        string[] names = ["tglShowGoldLeftMessage", "tglShopNotEnoughGoldMessage", "tglReplaceEquipmentMessage", "tglTierUpPopup", "tglShowTooltips", "tglShowBarks"];
        // ToArray runs the lazy Select once, here; enumerating the query again would build a
        // second set of rows.
        var toggles = keys.Select((key, i) => Toggle(tab, names[i], key, RightColumn, i * Step, Column)).ToArray();
        return tab.AddComponent(new GameplayParameterController
        {
            sliderSkipCombatSpeed = skip,
            sliderScreenShakeStrength = shake,
            btnReset = reset,
            tglShowGoldLeftMessage = toggles[0],
            tglShopNotEnoughGoldMessage = toggles[1],
            tglReplaceEquipmentMessage = toggles[2],
            tglTierUpPopup = toggles[3],
            tglShowTooltips = toggles[4],
            tglShowBarks = toggles[5],
        });
    }

    /// <summary>
    /// Slider i, mute button i and channels[i] belong together, and the handler below finds both
    /// widgets through that index. Rows are 74 + 20 = 94 apart.
    /// </summary>
    private static AudioParameterController BuildAudio(GameObject tab)
    {
        var sliders = new Slider[3];
        var mutes = new Buttons.RegularButtonElement[3];
        string[] channels = ["Master", "Music", "SFX"];
        string[] keys = ["VOLUME_MASTER", "VOLUME_MUSIC", "VOLUME_SFX"];
        for (var i = 0; i < 3; i++)
        {
            sliders[i] = Slider(tab, channels[i] switch { "Master" => "masterSoundSlider", "Music" => "musicSoundSlider", _ => "sfxSoundSlider" }, keys[i], 0, i * (Step + 20), ContentWidth - 220, 0, 100);
            mutes[i] = Button(tab, "btnMute" + channels[i], "SOUND_ON", ContentWidth - 180, i * (Step + 20) + 4, 180, 56);
        }
        var controller = tab.AddComponent(new AudioParameterController
        {
            masterSoundSlider = sliders[0],
            btnMuteMaster = mutes[0],
            musicSoundSlider = sliders[1],
            btnMuteMusic = mutes[1],
            sfxSoundSlider = sliders[2],
            btnMuteSFX = mutes[2],
        });
        // The lambda captures the arrays, so they live as long as the subscription. The channel it
        // receives must match an entry of channels exactly, case included, as IndexOf gives -1
        // otherwise and the array access would throw.
        controller.MuteLookChanged += (channel, off) =>
        {
            var index = Array.IndexOf(channels, channel);
            // Slider puts its component on the track but the SliderTextUpdater on the row around
            // it, hence the step up to the parent.
            sliders[index].GameObject.Transform.Parent?.GameObject.GetComponent<SliderTextUpdater>()?.UpdateText(sliders[index].Value);
            var button = mutes[index];
            // Changes the key of the button's own localised text, so the caption keeps following
            // the language; a button without such a text is left alone.
            if (button.lstrText?.String is { } text)
                text.SetReference(ParametersText.Table, off ? "SOUND_OFF" : "SOUND_ON");
        };
        return controller;
    }

    /// <summary>
    /// Derives every key of a row from its action name: "SELL" gives CONTROL_SELL, KEY_SELL and
    /// PAD_SELL, so a new action needs all three in the tables.
    /// </summary>
    private static ControlsParameterController BuildControls(GameObject tab)
    {
        string[] actions = ["CONFIRM", "CANCEL", "REROLL", "FREEZE", "COMBAT", "SELL"];
        var list = Box(tab, "Bindings", 0, 0, ContentWidth, actions.Length * Step);
        for (var i = 0; i < actions.Length; i++)
        {
            var row = Box(list, "Binding" + actions[i], 0, i * Step, ContentWidth, RowHeight);
            // Even rows take the lighter colour, which makes the long gap between action and
            // binding easier to follow.
            row.AddComponent(new Image { Color = (i % 2 == 0 ? LoginStyle.NightLight : LoginStyle.Panel), CornerRadius = 10f, RaycastTarget = false });
            Caption(row, "Action", "CONTROL_" + actions[i], 24, 0, 700, RowHeight, 30);
            var binding = TextAt(row, "Binding", "", 760, 0, 600, RowHeight, 30, bold: true, color: LoginStyle.Accent);
            row.AddComponent(new InputBindingDisplay { lstrKeyboard = "KEY_" + actions[i], lstrGamePad = "PAD_" + actions[i], ltxtInput = binding });
        }
        return tab.AddComponent(new ControlsParameterController());
    }

    private static VisualsParameterController BuildVisuals(GameObject tab)
    {
        var width = ContentWidth - 300;
        // Listed bottom to top, so an opened list draws over the rows beneath it.
        var frame = Dropdown(tab, "ddFrameRate", "FRAME_RATE", 0, 4 * Step, width, "FPS_30", "FPS_60", "FPS_UNLIMITED", "FPS_VSYNC");
        frame.GameObject.AddComponent(new FrameRateLimitDropdown { dropdown = frame });
        var aa = Dropdown(tab, "ddAntiAliasing", "ANTI_ALIASING", 0, 3 * Step, width, "AA_OFF", "AA_2X", "AA_4X", "AA_8X");
        aa.GameObject.AddComponent(new AntiAliasingDropdown { dropdown = aa });
        var mode = Dropdown(tab, "ddFullScreen", "FULL_SCREEN_MODE", 0, 2 * Step, width, "FULL_SCREEN_WINDOWED", "FULL_SCREEN_BORDERLESS", "FULL_SCREEN_EXCLUSIVE");
        mode.GameObject.AddComponent(new FullScreenDropdown { dropdown = mode });
        // Built without option keys because ResolutionDropdown fills the list itself whenever it
        // is enabled.
        var resolution = Dropdown(tab, "ddResolution", "RESOLUTION", 0, Step, width);
        resolution.GameObject.AddComponent(new ResolutionDropdown { dropdown = resolution });
        var language = Dropdown(tab, "ddLanguage", "LANGUAGE", 0, 0, width);
        // Without localisation there are no locales to offer, so the dropdown is still built but
        // stays empty.
        if (ParametersText.Localization is { } localization)
            language.GameObject.AddComponent(new LocalizationDropdown
            {
                m_Dropdown = language,
                Localization = localization,
                Locales = localization.AvailableLocales.Select(l => LocaleOption.WithNativeName(l, NativeNames.GetValueOrDefault(l.Code, l.Code))).ToList(),
            });
        // Sits at 5 * 74 + 10 = 380, below the last dropdown row, which ends at 4 * 74 + 64 = 360.
        Caption(tab, "NextStart", "APPLIED_AT_NEXT_START", 0, 5 * Step + 10, ContentWidth, 50, SmallPrintSize);
        return tab.AddComponent(new VisualsParameterController());
    }
}

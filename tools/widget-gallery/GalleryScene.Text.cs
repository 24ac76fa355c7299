/*
 * Builds a second gallery scene that shows styled text, inline sprites, a hoverable link, an input
 * field and a language picker. RegisterText hands BuildText to the runtime's scenes, and BuildText
 * sets up localization, assets and keywords before it creates any row. The rows that change with
 * the language are collected in a list, and the local function Fill writes the samples of the
 * chosen locale into them, once during the build and again on each locale change. The finished
 * widgets are published through CurrentTextPage as the last step.
 */
using System.Numerics;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Engine.Assets;
using Vostrane.Tamrins.Core.Client.Ui.Text;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Scenes;
using Vostrane.Tamrins.Engine.Text;
using Vostrane.Tamrins.Engine.Text.Localization;
using Vostrane.Tamrins.Engine.Ui;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Tools.WidgetGallery;

public static partial class GalleryScene
{
    public const string TextName = "TextGallery";

    /// <summary>The sample lines of the text page in each language it offers; keyword forms are those of "AutoTag".</summary>
    private static readonly Dictionary<string, string[]> Samples = new()
    {
        ["en"] =
        [
            "Gain 2 gold, then give a summon +1 attack and +2 health; it earns 1 experience unless a silence hits it.",
            "Reroll for 1 <sprite name=\"Coin\"> or freeze for free <sprite name=\"Shield\"> today.",
            "Read the <link=\"www.vostrane.example/privacy\">privacy notice</link> before you play.",
            "<b>Bold</b>, <i>italic</i>, <color=#F07A5A>red</color>, <color=#7BD16B>green</color>, <u>underlined</u> and <s>struck</s> runs.",
        ],
        ["fr"] =
        [
            "Gagnez 2 pièces d'or, puis donnez +1 attaque et +2 santé à l'unité qu'il invoque ; elle gagne 1 expérience sauf silence.",
            "Relancez pour 1 <sprite name=\"Coin\"> ou gelez gratuitement <sprite name=\"Shield\"> aujourd'hui.",
            "Lisez l'<link=\"www.vostrane.example/privacy\">avis de confidentialité</link> avant de jouer.",
            "Textes en <b>gras</b>, en <i>italique</i>, en <color=#F07A5A>rouge</color>, en <color=#7BD16B>vert</color>, <u>soulignés</u> et <s>barrés</s>.",
        ],
        ["ja"] =
        [
            "2ゴールドを得て、召喚したユニットに攻撃力+1と体力+2を与える。沈黙がなければ経験値1を得る。",
            "1<sprite name=\"Coin\">でリロール、<sprite name=\"Shield\">で今日は無料で凍結。",
            "プレイする前に<link=\"www.vostrane.example/privacy\">プライバシー通知</link>をお読みください。",
            "<b>太字</b>、<i>斜体</i>、<color=#F07A5A>赤</color>、<color=#7BD16B>緑</color>、<u>下線</u>、<s>取り消し線</s>。",
        ],
    };

    /// <summary>
    /// Each code must be known to the localization, since the picker's GetLocale result is used
    /// without a null check. A code with no entry in Samples shows the English lines.
    /// </summary>
    private static readonly (string Code, string Native)[] Languages = [("en", "English"), ("fr", "Français"), ("ja", "日本語")];

    /// <summary>
    /// Null until BuildText has run to its end, and replaced by each later build.
    /// </summary>
    public static TextPage? CurrentTextPage { get; private set; }

    public static void RegisterText(Engine.EngineRuntime runtime) => runtime.Scenes.Register(TextName, BuildText, loadWork: 1);

    private static void BuildText(Scene scene)
    {
        var runtime = scene.Runtime;
        runtime.Rendering.Camera.Background = GalleryStyle.Ground;
        var localization = new LocalizationSettings(new StringTableFolder(Path.Combine(GamePaths.ContentDir, "strings")));
        _ = localization.Initialize("en");
        // This static is also set by Build, so whichever gallery scene was built last decides
        // which localization LocalizationUtility uses.
        LocalizationUtility.Localization = localization;
        var assets = new AssetManager { AssetSystem = LocalAssetSystem.FromContent(GamePaths.ContentDir, GameJson.Deserialize) };
        assets.Fonts.Localization = localization;
        scene.CreateObject("Managers").AddComponent(assets);
        var keywords = KeywordsToTag.Load(Path.Combine(GamePaths.ContentDir, "text"));
        // The keywords and the style sheet come from the same loaded object, so the two cannot
        // drift apart.
        scene.CreateObject("AutoTagSystem").AddComponent(new AutoTagSystem { Keywords = keywords, StyleSheet = keywords.StyleSheet(), Localization = localization });

        var canvas = scene.CreateObject("Canvas", isUi: true);
        canvas.AddComponent(new Canvas { ReferenceResolution = new Vector2(1920, 1080) });
        var ground = canvas.CreateChild("Ground");
        ground.RectTransform!.Stretch();
        ground.AddComponent(new Image { Color = GalleryStyle.Ground });
        Text(canvas, "Title", "Text gallery", Margin, 10, 600, 44, 34, bold: true);

        // The names Coin and Shield must match the sprite tags in Samples, which refer to them by
        // name.
        var icons = new TextSpriteAsset("Icons", [new Sprite("Coin", Disc(GalleryStyle.Accent)), new Sprite("Shield", Disc(ColorRgba.FromHex("#6FA8FF")))]);
        var lines = new List<Label>();
        var y = Top;
        // Adds a captioned row at the current y and moves y below it, so the order of the calls is
        // the order on screen. The first row sits at 64 with height 110, so the second starts at
        // 64 + 110 + 16 = 190; the eighth and last ends at 796. The returned label starts empty
        // and is for the caller to fill or build upon.
        Label Row(string name, string caption, float height)
        {
            var row = Box(canvas, name, Margin, y, 1920 - 2 * Margin, height);
            row.AddComponent(new Image { Color = GalleryStyle.Cell, CornerRadius = 14f, RaycastTarget = false });
            Text(row, "Caption", caption, 18, 0, 330, height, 22, bold: true, color: GalleryStyle.Accent);
            var line = Text(row, "Sample", "", 360, 0, 1500, height, 32);
            line.WordWrap = true;
            y += height + Gap;
            return line;
        }
        // The order of additions to lines is a contract with Samples: 0 keywords, 1 sprites, 2
        // link, 3 runs. A new translated row needs a string at the same index in each language, or
        // Fill fails with an index out of range.
        lines.Add(Row("rowKeywords", "Styled keywords", 110));
        var sprites = Row("rowSprites", "Inline sprites", 70);
        sprites.SpriteAsset = icons;
        sprites.GameObject.AddComponent(new InlineSpriteAutoScaler { referenceFont = runtime.TextFonts.Default?.Regular, extraScale = 0.9f, alignMode = AlignMode.KeepOpticalCenter });
        lines.Add(sprites);
        var link = Row("rowLink", "Hovered link", 70);
        lines.Add(link);
        lines.Add(Row("rowRuns", "Bold, italic, colours", 70));
        // These two rows stay out of lines, so their text remains the same whatever language is
        // picked.
        Row("rowJapanese", "Japanese line", 70).Text = "日本語の行：部隊を築き、敵より長く生き残れ。";
        Row("rowKorean", "Korean line", 70).Text = "한국어 줄: 분대를 만들고 끝까지 살아남아라.";

        var fieldRow = Row("rowField", "Typed \"élan\"", 80);
        fieldRow.Text = "";
        // Parented to the row's sample label instead of the row, so x = 0 here is already the
        // sample column at 360. The language box below does the same.
        var fieldBox = Box(fieldRow.GameObject, "inpName", 0, 10, 420, 60);
        fieldBox.AddComponent(new Image { Color = GalleryStyle.Track, CornerRadius = 8f });
        var typed = Text(fieldBox, "Text", "", 16, 0, 390, 60, 30);
        var field = fieldBox.AddComponent(new InputField { TextComponent = typed });
        fieldBox.AddComponent<TextFieldAccentRemover>();
        Text(fieldRow.GameObject, "Note", "through the accent remover", 450, 10, 600, 60, 24, color: GalleryStyle.InkDim);

        var languageRow = Row("rowLanguage", "Language", 80);
        languageRow.Text = "";
        var box = Box(languageRow.GameObject, "ddLanguage", 0, 12, 300, 56);
        box.AddComponent(new Image { Color = GalleryStyle.Row, CornerRadius = 8f });
        var caption = Text(box, "Caption", "", 16, 0, 230, 56, 28);
        Text(box, "Arrow", "▼", 260, 0, 30, 56, 20, color: GalleryStyle.Accent, alignment: TextAnchor.MiddleCenter);
        var dropdown = box.AddComponent(new Dropdown { CaptionText = caption, ItemHeight = 48, FontSize = 26 });
        var picker = box.AddComponent(new LocalizationDropdown
        {
            Localization = localization,
            Preferences = new Engine.Prefs.MemoryPlayerPreferences(),
            Locales = Languages.Select(l => LocaleOption.WithNativeName(localization.GetLocale(l.Code)!, l.Native)).ToList(),
        });

        var handler = link.GameObject.AddComponent<TextLinkHandler>();
        // Holds the link line without hover styling and is shared by both hover handlers and Fill.
        // Hovering in starts from this copy and not from the label's current text, so repeated
        // events cannot nest the colour and underline tags, and hovering out simply puts the copy
        // back.
        var plainLink = "";
        handler.OnLinkHoverIn += h => h.TextComponent!.Text = plainLink.Replace("<link=", "<color=#FFD27A><u><link=").Replace("</link>", "</link></u></color>");
        handler.OnLinkHoverOut += h => h.TextComponent!.Text = plainLink;

        void Fill(Locale locale)
        {
            var texts = Samples.GetValueOrDefault(locale.Code) ?? Samples["en"];
            for (var i = 0; i < lines.Count; i++)
                lines[i].Text = texts[i];
            // Must follow the language too; otherwise the next hover would bring back the sentence
            // of the previous one. Index 2 is the link row.
            plainLink = texts[2];
        }
        // Subscribing covers only later changes, so the direct call below fills the rows for the
        // first time, using English if no locale is selected yet.
        localization.SelectedLocaleChanged += Fill;
        Fill(localization.SelectedLocale ?? localization.GetLocale("en")!);
        CurrentTextPage = new TextPage { Field = field, Languages = picker, LanguageDropdown = dropdown, Link = handler, Localization = localization };
    }

    /// <summary>A round token drawn in one colour with a darker rim, for the inline sprites.</summary>
    private static Texture Disc(ColorRgba color)
    {
        const int size = 48;
        var texture = new Texture("disc", size, size);
        // Each colour channel is cut to 60 percent, so a channel of 0.5 becomes 0.3 in the rim.
        var rim = new ColorRgba(color.R * 0.6f, color.G * 0.6f, color.B * 0.6f);
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                // Measures from the middle of the pixel to the centre at (24, 24). Up to 19 the
                // pixel takes the main colour, up to 23 the rim, and beyond that it is clear.
                // Pixel (24, 24) lies about 0.7 away and is filled, (44, 24) about 20.5 away and
                // is rim, and the corner (0, 0) about 33.2 away and is clear.
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size / 2f));
                texture.SetPixel(x, y, d <= size / 2f - 5 ? color : d <= size / 2f - 1 ? rim : ColorRgba.Clear);
            }
        // Called once after the loops, when the last pixel has been written, and not per pixel.
        texture.MarkChanged();
        return texture;
    }
}

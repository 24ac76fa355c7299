using System.Text.RegularExpressions;
using Vostrane.Tamrins.Core.Client.Hub.Home;
using Vostrane.Tamrins.Core.Client.Ui.Buttons;
using Vostrane.Tamrins.Core.Client.Ui.Cursor;
using Vostrane.Tamrins.Core.Client.Ui.Text;
using Vostrane.Tamrins.Engine.Feedbacks;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Text.Localization;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Hub.InfoHub;

/// <summary>
/// One page of the information hub: a hero's or a clan's full picture, name in its colour, type line, description,
/// first power and difficulty, with the locked overlay. A set-up attaches the page to its hub and hiding detaches it.
/// Main thread only.
/// </summary>
public partial class HubView : Component
{
    public const string StyleTagPattern = "<style=\"([^\"]*)\">([^<]*)</style>";
    public const string StyleTagReplacement = "<style=\"$1\"><align=left>$2</align></style>";
    public const string PowersTable = "Powers_Descriptions";

    public RegularButtonElement? btnCloseHub;
    public RegularButtonElement? btnHubImage;
    public GameObject? lockedSection;
    public Image? imgHeroFullImage;
    public Label? txtHeroName;
    public Label? txtHeroType;
    public Label? txtHeroDescription;
    public Label? txtHeroPowerDescription;
    public List<Image> difficultiesImages = new();
    public FeedbackPlayer? showSequence;

    protected InformationHubView? _informationHubView;
    private LocalizedString? powerText;
    private bool formattingPending;
    private int setupSerial;

    public Image? Image => imgHeroFullImage;

    /// <summary>The record shown: a <see cref="Hero"/>, a <see cref="HeroModel"/> or a <see cref="Clan"/>.</summary>
    public object? ShownElement { get; protected set; }

    /// <summary>How many times the style rewrite ran (once per hero set-up, on the first update after it).</summary>
    public int FormattingRuns { get; private set; }

    public virtual void Initialize(Hero hero, InformationHubView hub) =>
        SetUp(hero, HeroData(hero.Name, hero.ColorCode, hero.Type, hero.Description, hero.PowerTree, hero.Difficulty, HubViewData.SkinPicture(hero)), hub);

    public virtual void Initialize(HeroModel hero, InformationHubView hub) =>
        SetUp(hero, HeroData(hero.Name, hero.ColorCode, hero.Type, hero.Description, hero.TreeDescription, hero.Difficulty, HubViewData.SkinPicture(hero)), hub);

    public void Initialize(Clan clan, InformationHubView hub) => SetUp(clan, new HubViewData
    {
        UsePowerDescriptionFormatting = false,
        SpriteGroup = AssetGroup.ClanSprites,
        SpriteRef = clan.PreviewFeatureImage,
        NameTable = "Clan_Names",
        NameEntry = clan.Name,
        NameColorCode = GameTool.GetHexColorCodeFromColor(clan.Color, keepTransparency: false),
        TypeTable = "Clan_Descriptions",
        TypeEntry = clan.Description,
        DescriptionTable = "Clan_Lore",
        DescriptionEntry = clan.Lore,
        Difficulty = clan.Difficulty,
        PowerBranches = null,
    }, hub);

    private static HubViewData HeroData(string? name, uint colour, string? type, string? description, PowerTree? tree, int difficulty,
        Engine.Assets.AssetReference? picture) => new()
    {
        UsePowerDescriptionFormatting = true,
        SpriteGroup = AssetGroup.HeroSprites,
        SpriteRef = picture,
        NameTable = "Heroes_Names",
        NameEntry = name ?? "",
        NameColorCode = colour,
        TypeTable = "Heroes_Types",
        TypeEntry = type ?? "",
        DescriptionTable = "Heroes_Descriptions",
        DescriptionEntry = description ?? "",
        Difficulty = difficulty,
        PowerBranches = tree?.PowerBranches ?? new List<PowerBranch>(),
    };

    private void SetUp(object shown, HubViewData data, InformationHubView hub)
    {
        var serial = ++setupSerial;
        ShownElement = shown;
        _informationHubView = hub;
        formattingPending = data.UsePowerDescriptionFormatting;
        if (imgHeroFullImage is { } picture)
        {
            picture.GameObject.SetActive(false);
            if (data.SpriteRef is { } reference)
                AssetManager.Instance?.LoadSprite(data.SpriteGroup, reference, sprite =>
                {
                    if (sprite is null || IsDestroyed || serial != setupSerial)
                        return;
                    picture.Sprite = sprite;
                    picture.GameObject.SetActive(true);
                });
        }
        if (txtHeroName is not null)
        {
            HubText.Bind(txtHeroName, data.NameTable, data.NameEntry);
            // A dark hero colour is lightened to read on the hub's dark panel.
            txtHeroName.Color = ReadableColor.OnDark(GameTool.GetColorFromHexColorCode(data.NameColorCode));
        }
        if (txtHeroType is not null)
            HubText.Bind(txtHeroType, data.TypeTable, data.TypeEntry);
        if (txtHeroDescription is not null)
            HubText.Bind(txtHeroDescription, data.DescriptionTable, data.DescriptionEntry);
        if (data.PowerBranches is { } branches && txtHeroPowerDescription is not null)
        {
            var key = HubViewData.FirstPowerDescription(branches);
            txtHeroPowerDescription.GameObject.SetActive(key is not null);
            if (key is not null)
                BindPowerText(key);
        }
        var assets = AssetManager.Instance;
        for (var i = 0; i < difficultiesImages.Count; i++)
            difficultiesImages[i].Sprite = i < data.Difficulty ? assets?.filledDifficultySprite : assets?.emptyDifficultySprite;
    }

    /// <summary>
    /// The power description follows the language by hand (not through a localised label), so that the first text
    /// after a hero set-up can be rewritten once and later language changes show as they are.
    /// </summary>
    private void BindPowerText(string key)
    {
        if (powerText is not null)
            powerText.StringChanged -= OnPowerTextChanged;
        powerText = LocalizationUtility.Localization is { } settings ? new LocalizedString(settings, PowersTable, key) : null;
        if (powerText is null)
            OnPowerTextChanged(key);
        else
            powerText.StringChanged += OnPowerTextChanged;
    }

    private void OnPowerTextChanged(string text)
    {
        if (txtHeroPowerDescription is null)
            return;
        if (formattingPending)
        {
            formattingPending = false;
            FormattingRuns++;
            text = ApplyFormatting(text);
        }
        txtHeroPowerDescription.Text = text;
    }

    /// <summary>Left-aligns the content of each named style whose content holds no other tag.</summary>
    public static string ApplyFormatting(string text) => StyleTag().Replace(text, StyleTagReplacement);

    public virtual void Show()
    {
        GameObject.SetActive(true);
        if (_informationHubView is { } hub)
        {
            // Bound once however often the page is shown between two hides.
            foreach (var button in new[] { btnCloseHub, btnHubImage })
            {
                if (button is null)
                    continue;
                button.OnClick -= hub.Close;
                button.OnClick += hub.Close;
            }
        }
        showSequence?.Play();
    }

    public void Hide()
    {
        if (!GameObject.ActiveSelf)
            return;
        GameObject.SetActive(false);
        if (_informationHubView is { } hub)
        {
            if (btnCloseHub is not null)
                btnCloseHub.OnClick -= hub.Close;
            if (btnHubImage is not null)
                btnHubImage.OnClick -= hub.Close;
            _informationHubView = null;
        }
        CursorTool.Instance?.SetCursorToDefault();
    }

    public void SetLockedVisual(bool isLocked) => lockedSection?.SetActive(isLocked);

    protected override void OnDestroyed()
    {
        if (powerText is not null)
            powerText.StringChanged -= OnPowerTextChanged;
    }

    [GeneratedRegex(StyleTagPattern)]
    private static partial Regex StyleTag();
}

/*
 * Shows one clan slot in one of three looks by switching sections on and off: ResetVisuals for the
 * empty one, SetRandom for the random one and UpdateVisuals for a chosen clan. The panel calls
 * them as its slots change. Each call raises visualsSerial, by which a picture still loading for
 * an earlier look is recognised and dropped. displayedClan is set only in the filled look and so
 * decides whether a click opens the clan's hub page.
 */
using Vostrane.Tamrins.Core.Client.Hub.Home;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Pointer;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Text.Localization;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Hub.Selection;

/// <summary>
/// One clan slot's preview: the numbered empty look, the random look, or the chosen clan's picture, name and
/// description. A click on a shown clan opens its information page. Main thread only.
/// </summary>
public sealed class ClanPreview : Component, IPointerClickHandler
{
    public const string DEFAULT_STRING_ENTRY = "CLAN_SELECTION_DEFAULT";
    public const string DEFAULT_TABLE = "CharacterSelectionUI";
    public const string INDEX_VAR = "index";

    public CharacterSelectionPanel? characterSelectionPanel;
    public GameObject? emptyClanSection;
    public GameObject? randomClanSection;
    public GameObject? filledClanSection;
    /// <summary>
    /// Used only in the empty slot's text; the panel finds a preview by its position in
    /// clanPreviews, not by this number.
    /// </summary>
    public int index;
    public Sprite? defaultSprite;
    public Image? imgFeatured;
    public Image? imgBackground;
    public Label? strName;
    public Label? txtDescription;
    public Label? txtEmptyName;

    public Clan? displayedClan { get; private set; }

    private int visualsSerial;

    public void ResetVisuals()
    {
        ++visualsSerial;
        // Replaces the last clan's picture, which would otherwise still be there when the filled
        // section is shown again and the next one is loading.
        if (imgFeatured is not null)
            imgFeatured.Sprite = defaultSprite;
        emptyClanSection?.SetActive(true);
        filledClanSection?.SetActive(false);
        randomClanSection?.SetActive(false);
        txtDescription?.GameObject.SetActive(false);
        if (txtEmptyName is not null && HubText.Bind(txtEmptyName, DEFAULT_TABLE, DEFAULT_STRING_ENTRY) is { } text)
            text[INDEX_VAR] = new IntVariable(index);
        displayedClan = null;
    }

    public void UpdateVisuals(Clan? clan)
    {
        // No clan is treated as an empty slot.
        if (clan is null)
        {
            ResetVisuals();
            return;
        }
        // The load callback keeps this value. If clan A is shown at serial 2 and clan B at 3, A's
        // late picture compares 2 with 3 and is not put over B's.
        var serial = ++visualsSerial;
        emptyClanSection?.SetActive(false);
        randomClanSection?.SetActive(false);
        filledClanSection?.SetActive(true);
        if (imgFeatured is { } featured && clan.FeaturedImage is { } picture)
            AssetManager.Instance?.LoadSprite(AssetGroup.ClanSprites, picture, sprite =>
            {
                if (sprite is not null && !IsDestroyed && serial == visualsSerial)
                    featured.Sprite = sprite;
            });
        if (imgBackground is not null)
            imgBackground.Color = clan.Color;
        if (txtDescription is not null)
        {
            // ResetVisuals switches the description off, so it has to be switched on again here.
            txtDescription.GameObject.SetActive(true);
            HubText.Bind(txtDescription, "Clan_Descriptions", clan.Description);
        }
        if (strName is not null)
            HubText.Bind(strName, "Clan_Names", clan.Name);
        displayedClan = clan;
    }

    public void SetRandom()
    {
        // Invalidates a picture still loading, so it cannot reach the image behind the random
        // look.
        ++visualsSerial;
        emptyClanSection?.SetActive(false);
        filledClanSection?.SetActive(false);
        randomClanSection?.SetActive(true);
        displayedClan = null;
    }

    public void OnPointerClick(PointerEvent eventData)
    {
        // The empty and the random look have no clan, so a click on them does nothing.
        if (displayedClan is { } clan)
            characterSelectionPanel?.ShowClanHub(clan);
    }
}

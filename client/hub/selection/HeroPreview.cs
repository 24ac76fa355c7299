/*
 * Draws the hero panel for one of three cases: a hero, the random choice or nothing. UpdateVisuals
 * is the main path: it copies the present picture and text to the buffers, sets the new content
 * and restarts the fade. ResetVisuals gives the empty look, and SetRandom builds the random look
 * on top of it. Pictures arrive later through a callback, so a shared serial number tells a late
 * one that the panel has moved on. Scene references are optional, and a null one is skipped.
 */
using Vostrane.Tamrins.Core.Client.Hub.Addons;
using Vostrane.Tamrins.Core.Client.Hub.Home;
using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Core.Client.Ui.Text;
using Vostrane.Tamrins.Engine.Feedbacks;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Hub.Selection;

/// <summary>
/// The large hero preview of character selection: the chosen hero's picture, name in its colour (lifted to read on
/// the dark panel), first power and difficulty; the random look while the random hero is on; a blocker while nothing
/// is chosen. Main thread only.
/// </summary>
public sealed class HeroPreview : Component
{
    public const string PowersTable = "Powers_Descriptions";
    public const string HeroNamesTable = "Heroes_Names";

    public Sprite? defaultHeroSprite;
    public GameObject? heroInformationSection;
    public GameObject? heroBlockerSection;
    public GameObject? heroNameSection;
    public GameObject? difficultySection;
    public Image? imgFeatured;
    public Image? imgFeatured_buffer;
    public Image? imgBackground;
    public List<Image> difficultiesImages = new();
    public GameObject? imgQuestionMark;
    public GameObject? randomBackgroundObject;
    public GameObject? randomHeroDescriptionObject;
    public Label? txtDescription;
    public Label? txtDescription_buffer;
    public Label? txtHeroName;

    /// <summary>The colour of <see cref="imgInside"/>: half-clear, so the frame's hero colour shows through.</summary>
    public static readonly ColorRgba InsideColor = LoginStyle.Panel.WithAlpha(0.82f);

    /// <summary>The half-clear inside the name stands on, over the frame in the hero's colour.</summary>
    public Image? imgInside;
    public FeedbackPlayer? fadeTransitionSequence;

    /// <summary>The background's colour while no hero is shown.</summary>
    public ColorRgba emptyBackgroundColor = ColorRgba.White;

    /// <summary>
    /// Number of the latest change; a picture callback keeps the number it was started with and
    /// applies its sprite only while the two are equal.
    /// </summary>
    private int visualsSerial;

    /// <summary>The hero shown, or null.</summary>
    public HeroModel? ShownHero { get; private set; }

    /// <summary>
    /// A hero takes precedence over the random flag, and the clan flag counts only when there is
    /// neither: the blocker then shows unless a clan is selected.
    /// </summary>
    public void UpdateVisuals(HeroModel? hero, bool hasClanSelected, bool hasSelectedRandomHero)
    {
        var serial = ++visualsSerial;
        // Must run before any new content is set, because the buffers are to hold what was shown
        // until now.
        CopyToBuffers();
        if (hero is not null)
        {
            ShownHero = hero;
            SetHeroInformationVisual(showName: true, showBlocker: false, showRandomText: false);
            imgQuestionMark?.SetActive(false);
            randomBackgroundObject?.SetActive(false);
            // Name, colour and difficulty change at once, while the previous picture stays until
            // the load answers, or for good when the hero has no picture.
            if (imgFeatured is { } featured && InfoHub.HubViewData.SkinPicture(hero) is { } picture)
                AssetManager.Instance?.LoadSprite(AssetGroup.HeroSprites, picture, sprite =>
                {
                    // If hero A starts a load with serial 4 and hero B raises it to 5, A's late
                    // answer finds 4 against 5 and is dropped, so it cannot cover B's picture.
                    if (sprite is null || IsDestroyed || serial != visualsSerial)
                        return;
                    featured.Sprite = sprite;
                    // The add-on hangs on the same game object for every hero, so the previous one
                    // is hidden before this hero's is tried.
                    HeroAddonElementData.Hide(featured.GameObject);
                    HeroAddonElementData.TryShow(hero.Name, featured.GameObject, HeroAddonContext.CharacterSelection);
                });
            var colour = GameTool.GetColorFromHexColorCode(hero.ColorCode);
            if (imgBackground is not null)
                imgBackground.Color = colour;
            if (txtHeroName is not null)
            {
                txtHeroName.Enabled = true;
                // The name reads on the inside as drawn over the hero's colour, not on the bare navy.
                txtHeroName.Color = ReadableColor.OnDark(colour, imgInside is null ? null : ReadableColor.Over(imgInside.Color, colour));
                HubText.Bind(txtHeroName, HeroNamesTable, hero.Name ?? "");
            }
            if (txtDescription is not null)
            {
                // A null key means there is no power text to show; the label is then switched off,
                // so the last hero's text does not stay visible.
                var key = InfoHub.HubViewData.FirstPowerDescription(hero.TreeDescription?.PowerBranches);
                txtDescription.GameObject.SetActive(key is not null);
                if (key is not null)
                    HubText.Bind(txtDescription, PowersTable, key);
            }
            ShowDifficulty(hero.Difficulty);
        }
        else if (hasSelectedRandomHero)
        {
            // Only the sections are switched here; the random background and question mark are
            // turned on by SetRandom.
            ShownHero = null;
            SetHeroInformationVisual(showName: false, showBlocker: false, showRandomText: true);
        }
        else
        {
            ResetVisuals(!hasClanSelected);
        }
        if (fadeTransitionSequence is not null)
        {
            // Stopping first makes a quick second change start the fade from its beginning.
            fadeTransitionSequence.Stop();
            fadeTransitionSequence.Play();
        }
    }

    /// <summary>
    /// The information section is the opposite of the blocker, so exactly one of the two is asked
    /// to be active.
    /// </summary>
    public void SetHeroInformationVisual(bool showName, bool showBlocker, bool showRandomText)
    {
        heroBlockerSection?.SetActive(showBlocker);
        heroInformationSection?.SetActive(!showBlocker);
        heroNameSection?.SetActive(showName);
        randomHeroDescriptionObject?.SetActive(showRandomText);
    }

    public void ResetVisuals(bool showBlocker)
    {
        // Drops a picture load still under way, which would otherwise replace the default sprite
        // set below. Coming from UpdateVisuals the number rises twice, which does no harm since it
        // is only compared for equality.
        ++visualsSerial;
        ShownHero = null;
        if (imgFeatured is not null)
        {
            HeroAddonElementData.Hide(imgFeatured.GameObject);
            imgFeatured.Sprite = defaultHeroSprite;
        }
        if (txtDescription is not null)
        {
            txtDescription.Text = "";
            txtDescription.GameObject.SetActive(false);
        }
        // Undoes the text copy UpdateVisuals has just made; the picture buffer is left alone and
        // keeps the previous picture.
        if (txtDescription_buffer is not null)
            txtDescription_buffer.Text = "";
        if (imgBackground is not null)
            imgBackground.Color = emptyBackgroundColor;
        randomBackgroundObject?.SetActive(false);
        imgQuestionMark?.SetActive(false);
        SetHeroInformationVisual(showName: false, showBlocker, showRandomText: false);
        difficultySection?.SetActive(false);
        if (txtHeroName is not null)
            txtHeroName.Enabled = false;
    }

    public void SetRandom(bool randomHeroSelected)
    {
        // The reset comes first because it switches off both random objects and shows the blocker.
        // With false that is the final state; with true the lines below turn the objects on and
        // lift the blocker.
        ResetVisuals(true);
        if (!randomHeroSelected)
            return;
        randomBackgroundObject?.SetActive(true);
        imgQuestionMark?.SetActive(true);
        SetHeroInformationVisual(showName: false, showBlocker: false, showRandomText: true);
    }

    public void DeactivateBuffers()
    {
        imgFeatured_buffer?.GameObject.SetActive(false);
        txtDescription_buffer?.GameObject.SetActive(false);
    }

    private void CopyToBuffers()
    {
        if (imgFeatured_buffer is not null && imgFeatured is not null)
            imgFeatured_buffer.Sprite = imgFeatured.Sprite;
        if (txtDescription_buffer is not null && txtDescription is not null)
            txtDescription_buffer.Text = txtDescription.Text;
    }

    /// <summary>
    /// The first images up to the difficulty are filled and the rest empty: difficulty 2 with three
    /// images gives filled, filled, empty. Zero leaves them all empty, and a value above the count
    /// fills them all.
    /// </summary>
    private void ShowDifficulty(int difficulty)
    {
        difficultySection?.SetActive(true);
        var assets = AssetManager.Instance;
        for (var i = 0; i < difficultiesImages.Count; i++)
            difficultiesImages[i].Sprite = i < difficulty ? assets?.filledDifficultySprite : assets?.emptyDifficultySprite;
    }

    protected override void OnDestroyed()
    {
        if (imgFeatured is not null)
            HeroAddonElementData.Hide(imgFeatured.GameObject);
    }
}

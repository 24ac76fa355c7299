/*
 * Turns clicks on hero and clan thumbnails into the run's choice and keeps the panel in step with
 * it. OnHeroSelected and OnClanSelected receive the selection events, send locked thumbnails to
 * the information hub, and otherwise change the shared selection fields and the previews. Both
 * then end in AfterChoice, which recomputes the counts, the start button and the nametag from
 * those fields. A clan slot holds an empty string, a clan identifier or RANDOM_CLAN_KEY, and the
 * slot rules follow from which of the three it is.
 */
using Vostrane.Tamrins.Core.Client.Players;
using Vostrane.Tamrins.Core.Client.Ui.Popups;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Text.Localization;

namespace Vostrane.Tamrins.Core.Client.Hub.Selection;

public sealed partial class CharacterSelectionPanel
{
    /// <summary>
    /// Stands in the nametag for a part that is not chosen, and for the random label when no
    /// localized one is set.
    /// </summary>
    private const string NoChoiceText = "...";

    /// <summary>The warning of a click on the inactive start button: what is still missing.</summary>
    public List<LocalizationParameter> MissingChoiceParameters()
    {
        // The hero is missing only when model, id and random flag are all unset. The total counts
        // kinds of missing choice, not slots: with no hero and two empty slots the three
        // parameters are 1, 2 and 2.
        var heroCount = selectedHeroModel is null && selectedHero == Guid.Empty && !randomHeroSelected ? 1 : 0;
        var clanCount = selectedClans.Count(s => s.Length == 0);
        var totalCount = heroCount + (clanCount > 0 ? 1 : 0);
        return
        [
            new(MISSING_HERO_COUNT_PARAM, heroCount.ToString(), SmartVariableType.Integer, null),
            new(MISSING_CLAN_COUNT_PARAM, clanCount.ToString(), SmartVariableType.Integer, null),
            new(TOTAL_MISSING_PARAM_COUNT, totalCount.ToString(), SmartVariableType.Integer, null),
        ];
    }

    /// <summary>A hero or the random hero, and both slots filled (a random slot counts); a random option needs a candidate.</summary>
    public bool CanStart =>
        (selectedHero != Guid.Empty || (randomHeroSelected && heroSelectionBox?.HasRandomCandidate == true))
        && selectedClans.All(s => s.Length > 0)
        && RandomSlotsCanBeDrawn();

    /// <summary>
    /// Each random slot needs a clan of its own, so there must be at least as many candidates as
    /// random slots. Clans already in a slot are no candidates: with one clan chosen and one random
    /// slot, a single other candidate is enough. Without a clan box the count is 0, which blocks
    /// the start only if a slot is random.
    /// </summary>
    private bool RandomSlotsCanBeDrawn()
    {
        var randomSlots = selectedClans.Count(s => s == RANDOM_CLAN_KEY);
        return randomSlots == 0 || (clanSelectionBox?.RandomCandidateCount(selectedClans) ?? 0) >= randomSlots;
    }

    /// <summary>
    /// The parameters are computed at the click, so the popup counts what is missing now. Only the
    /// first warning popup step receives them.
    /// </summary>
    private void InactiveStartGameButton()
    {
        if (btnStartGame?.InactiveClickFeedback?.Steps.OfType<TamrinWarningPopupFeedback>().FirstOrDefault() is { } popup)
            popup.parameters = MissingChoiceParameters();
    }

    private void OnHeroSelected(HeroSelectionBox.HeroSelectedEvent selection)
    {
        // After a start the choice is frozen until GiveBack clears the flag.
        if (loadingPlayer || selection.elem is not { } element)
            return;
        // A locked hero is only shown in the hub; the choice stays as it was, so AfterChoice is
        // skipped.
        if (element.IsElementLocked && selection.hero is { } locked)
        {
            ShowHeroHub(locked);
            return;
        }
        if (element.IsRandomElement)
        {
            randomHeroSelected = !randomHeroSelected;
            heroPreview?.SetRandom(randomHeroSelected);
            // The element held here is a hero's thumbnail when the option is switched on after a
            // hero was chosen, and the random option itself when it is switched off. The hero
            // fields are cleared either way, because a chosen hero and a random one exclude each
            // other.
            selectedHeroElement?.UnselectElement();
            selectedHero = Guid.Empty;
            selectedHeroModel = null;
            selectedHeroEntry = null;
            if (randomHeroSelected)
            {
                element.SelectElement();
                selectedHeroElement = element;
            }
            else
            {
                element.UnselectElement();
                selectedHeroElement = null;
            }
            // With a clan already in a slot, the random text has to show without the blocker.
            if (randomHeroSelected && FilledSlots > 0)
                heroPreview?.SetHeroInformationVisual(showName: false, showBlocker: false, showRandomText: true);
        }
        else if (selection.hero is { } hero)
        {
            randomHeroSelected = false;
            // A second click on the chosen hero takes the choice back. The comparison is by
            // reference, so another HeroModel instance with the same Id would count as a new
            // choice.
            if (selectedHeroModel is not null && ReferenceEquals(selectedHeroModel, hero))
            {
                selectedHero = Guid.Empty;
                selectedHeroModel = null;
                selectedHeroElement = null;
                heroPreview?.UpdateVisuals(null, FilledSlots > 0, false);
                element.UnselectElement();
                selectedHeroEntry = null;
            }
            else
            {
                // The old element, possibly the random option, has to be unselected before the
                // field moves on to the new one; afterwards this panel would no longer know it.
                selectedHeroElement?.UnselectElement();
                selectedHeroElement = element;
                selectedHeroModel = hero;
                selectedHero = hero.Id;
                heroPreview?.UpdateVisuals(hero, FilledSlots > 0, false);
                infoHubView?.SetHeroPreview(hero, hero.IsHeroAvailable(PlayerInventory));
                element.SelectElement();
                // The entry's Value goes to the nametag, its Entry number to the gateway at the
                // start.
                selectedHeroEntry = PlayerNameGenerator.Instance?.GetHeroNicknameEntry(hero.Name ?? "", hero.Name ?? "", -1);
            }
        }
        AfterChoice();
    }

    private void OnClanSelected(ClanSelectionBox.ClanSelectedEvent selection)
    {
        // The event travels over the global bus, so a click in another clan box arrives here too
        // and is ignored; an event without a box is accepted.
        if (loadingPlayer || selection.elem is not { } element || (selection.box is not null && selection.box != clanSelectionBox))
            return;
        if (element.IsElementLocked && selection.clan is { } locked)
        {
            ShowClanHub(locked);
            return;
        }
        if (element.IsRandomElement)
            FlipRandomClans(element);
        else if (selection.clan is { } clan)
            ChooseClan(clan, element);
        AfterChoice();
    }

    /// <summary>
    /// Switching on fills only empty slots and switching off empties only random ones, so chosen
    /// clans survive both: A and empty becomes A and RNG, then A and empty again.
    /// </summary>
    private void FlipRandomClans(ClanSelectionElement element)
    {
        randomClansSelected = !randomClansSelected;
        var filledAny = false;
        for (var slot = 0; slot < selectedClans.Length; slot++)
        {
            if (randomClansSelected && selectedClans[slot].Length == 0)
            {
                selectedClans[slot] = RANDOM_CLAN_KEY;
                PreviewAt(slot)?.SetRandom();
                element.SelectElement();
                selectedClansEntries[slot] = null;
                filledAny = true;
            }
            else if (!randomClansSelected && selectedClans[slot] == RANDOM_CLAN_KEY)
            {
                selectedClans[slot] = "";
                PreviewAt(slot)?.ResetVisuals();
                element.UnselectElement();
                selectedClansEntries[slot] = null;
            }
        }
        // With two clans already chosen nothing can be left to chance. The flag falls back, and
        // the option is unselected below.
        if (randomClansSelected && !filledAny)
            randomClansSelected = false;
        if (randomClansSelected && !element.IsElementSelected)
            element.SelectElement();
        if (!randomClansSelected)
            element.UnselectElement();
        ShowHeroInformationForClans();
    }

    /// <summary>
    /// A click on a clan already in a slot frees that slot; a click on another one takes the first
    /// empty slot.
    /// </summary>
    private void ChooseClan(Clan clan, ClanSelectionElement element)
    {
        var slot = Array.IndexOf(selectedClans, clan.Identifier);
        if (slot < 0)
        {
            // A random slot is not empty, so with both slots left to chance a click on a clan also
            // ends in the warning; the random option has to be switched off first.
            var free = Array.IndexOf(selectedClans, "");
            if (free < 0)
            {
                element.UnselectElement();
                WarningPopupController.ShowWarningPopup(THIRD_CLAN_SELECTED_WARNING, WarningPopupController.OK_TEXT_KEY, table: Table);
                return;
            }
            selectedClans[free] = clan.Identifier;
            PreviewAt(free)?.UpdateVisuals(clan);
            // The slot decides the kind of word, an adjective for the first and a nickname for the
            // second. If slot 0 is freed and filled again, the new clan gets an adjective while
            // the clan in slot 1 keeps its nickname.
            selectedClansEntries[free] = free == 0
                ? PlayerNameGenerator.Instance?.GetClanAdjectiveEntry(clan.Name, -1)
                : PlayerNameGenerator.Instance?.GetClanNicknameEntry(clan.Name, -1);
            element.SelectElement();
            ShowHeroInformationForClans();
            return;
        }
        selectedClans[slot] = "";
        selectedClansEntries[slot] = null;
        PreviewAt(slot)?.ResetVisuals();
        element.UnselectElement();
        // The hero preview changes only when no hero is chosen and no slot is filled any more: a
        // random hero keeps its random text, otherwise the blocker returns.
        if (selectedHero == Guid.Empty && selectedHeroModel is null && FilledSlots == 0)
        {
            heroPreview?.SetHeroInformationVisual(showName: false, showBlocker: !randomHeroSelected, showRandomText: randomHeroSelected);
        }
    }

    /// <summary>With a clan chosen the hero preview leaves its blocker: the name for a chosen hero, the random text for the random one.</summary>
    private void ShowHeroInformationForClans()
    {
        if (FilledSlots == 0)
            return;
        heroPreview?.SetHeroInformationVisual(showName: selectedHeroModel is not null, showBlocker: false, showRandomText: randomHeroSelected);
    }

    /// <summary>
    /// Null when fewer previews are set than there are slots; the callers then change only the
    /// data.
    /// </summary>
    private ClanPreview? PreviewAt(int slot) => slot < clanPreviews.Count ? clanPreviews[slot] : null;

    /// <summary>
    /// Has to run after the fields have changed, since each step reads them.
    /// </summary>
    private void AfterChoice()
    {
        SetCounts();
        btnStartGame?.SetActive(CanStart);
        RefreshNametag();
    }

    /// <summary>
    /// The nametag the choice will produce: the random label for a hero left to chance and the random clan words for a
    /// clan left to chance (the one label in both slots of the team's name reads "The Random and the Random"), "..." for
    /// the rest.
    /// </summary>
    public void RefreshNametag()
    {
        if (nametagController is null)
            return;
        var randomLabel = lstrRandomElement?.GetLocalizedString() ?? NoChoiceText;
        // An unset random word falls back to the random label, and without the random option the
        // slot shows "...".
        string RandomClanWord(LocalizedString? word) => randomClansSelected ? word?.GetLocalizedString() ?? randomLabel : NoChoiceText;
        // A name entry wins over the placeholders: with a hero and a clan in slot 0 but slot 1
        // empty, the name consists of the hero's nickname, the clan's adjective and "...". The
        // colour is white without a hero model, and so for a random hero too.
        nametagController.SetName(new NametagInformation
        {
            HeroName = selectedHeroEntry?.Value ?? (randomHeroSelected ? randomLabel : NoChoiceText),
            ClanAdjective = selectedClansEntries[0]?.Value ?? RandomClanWord(lstrRandomClanAdjective),
            ClanNickname = selectedClansEntries[1]?.Value ?? RandomClanWord(lstrRandomClanNickname),
            HeroColor = selectedHeroModel is { } hero ? GameTool.GetColorFromHexColorCode(hero.ColorCode) : ColorRgba.White,
            PlayerGamertag = "",
        });
    }
}

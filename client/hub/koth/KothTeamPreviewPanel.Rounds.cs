using DTOs;
using Vostrane.Tamrins.Core.Shared;
using Vostrane.Tamrins.Core.Client.Boot;
using Vostrane.Tamrins.Core.Client.Players;
using Vostrane.Tamrins.Core.Client.Tasks;
using Vostrane.Tamrins.Core.Client.Ui.Cards;
using Vostrane.Tamrins.Core.Client.Ui.Timeline;
using Vostrane.Tamrins.Engine.Assets;
using Vostrane.Tamrins.Engine.Text.Localization;

namespace Vostrane.Tamrins.Core.Client.Hub;

/// <summary>The contender, the rounds of the king's run with their timeline and cards, and the sprites to preload.</summary>
public sealed partial class KothTeamPreviewPanel
{
    private int roundFillSerial;

    /// <summary>The countdown's text with its "time" variable; the label's text is set directly without one.</summary>
    public LocalizedString? lstrTimeRemaining;

    /// <summary>The contender line with its "name" variable; the label's text is set directly without one.</summary>
    public LocalizedString? lstrContenderName;

    /// <summary>A unit's small picture by its name and skin line; the cosmetics catalogue unless a test sets another.</summary>
    public Func<string?, string?, AssetReference?> SmallSpriteResolver { get; set; } = ResolveSmallSpriteRef;

    public int RoundCount => _kingSquadRoundArchive?.Count ?? 0;

    /// <summary>
    /// Before each showing: the day's contender and the round to open on. A round past the king's last archived one
    /// opens his last round (the home hub asks for round 11 whatever the run's length).
    /// </summary>
    public async Task LoadKothData(int defaultRound)
    {
        KothContenderInfo? contender = null;
        try
        {
            contender = await Data.GetContenderAsync();
        }
        catch (Exception e)
        {
            GameLog.LogWarning("King of the hill: the contender could not be fetched: " + e.Message);
        }
        _activeRound = Math.Clamp(defaultRound, 0, Math.Max(0, RoundCount - 1));
        SetSquadRound(_activeRound);
        ShowContender(contender);
    }

    private void ShowContender(KothContenderInfo? contender)
    {
        var none = contender is null || contender.ContenderScore < defaultKothMinusScore;
        // Without a contender the name says so once; the score beside it stays empty.
        if (txtContenderScore is not null)
            txtContenderScore.Text = none ? "" : SignedScore(contender!.ContenderScore);
        var name = none ? NoContenderText : AccountNameDisplay.Escape(contender!.ContenderName);
        if (lstrContenderName is not null)
        {
            lstrContenderName[NameVariable] = new StringVariable(name);
            lstrContenderName.RefreshString();
        }
        else if (ltxtContenderName is not null)
            ltxtContenderName.Text = name;
    }

    private void SetTimeText(string time)
    {
        if (lstrTimeRemaining is not null)
        {
            lstrTimeRemaining[TimeVariable] = new StringVariable(time);
            lstrTimeRemaining.RefreshString();
        }
        else if (ltxtTimeRemaining is not null)
            ltxtTimeRemaining.Text = time;
    }

    /// <summary>Arrows, timeline and cards of a round; the cards fill when the conversion answers (a later round asked meanwhile wins).</summary>
    public void SetSquadRound(int round)
    {
        var count = RoundCount;
        btnPrevSquad?.GameObject.SetActive(count > 0 && round != 0);
        btnNextSquad?.GameObject.SetActive(count > 0 && round + 1 < count);
        SelectPoint(round, true);
        UpdateProgressLines(round);
        LastRoundFill = FillCards(round, ++roundFillSerial);
        TaskUtils.RunAndForget(LastRoundFill);
    }

    private async Task FillCards(int round, int serial)
    {
        var squad = _kingSquadRoundArchive?.FirstOrDefault(s => s.RoundNumber == round);
        if (squad is null)
        {
            foreach (var card in squadCards)
                card.GameObject.SetActive(false);
            return;
        }
        var convert = SquadUnits ?? (units => GameManager.Instance?.serverManager?.GetSquadUnitDatas(units) ?? Task.FromResult(new List<CombatSimulationUnitData>()));
        var units = await convert(squad.Squad ?? []);
        // A round chosen while this one converted has the cards: an older answer arriving late would show the wrong squad.
        if (serial != roundFillSerial || IsDestroyed)
            return;
        for (var x = 0; x < squadCards.Length; x++)
        {
            var card = squadCards[x];
            var unit = units.FirstOrDefault(u => u.Position == x);
            card.GameObject.SetActive(unit is not null);
            if (unit is null)
                continue;
            card.FillInfo(unit);
            card.GetComponent<KothCardView>()?.SetSquadUnit(unit);
        }
    }

    public void ShowPrevRound()
    {
        if (_activeRound <= 0)
            return;
        SelectPoint(_activeRound, false);
        _activeRound--;
        SetSquadRound(_activeRound);
    }

    public void ShowNextRound()
    {
        if (_activeRound >= RoundCount - 1)
            return;
        SelectPoint(_activeRound, false);
        _activeRound++;
        SetSquadRound(_activeRound);
    }

    /// <summary>A click on timeline point <paramref name="round"/>.</summary>
    public void SelectRound(int round)
    {
        if (round < 0 || round >= RoundCount)
            return;
        SelectPoint(_activeRound, false);
        _activeRound = round;
        SetSquadRound(round);
    }

    /// <summary>The page input: up shows the previous round, down the next; nothing while hidden or a card is in full view.</summary>
    public void OnChangePage(System.Numerics.Vector2 input)
    {
        if (!GameObject.ActiveInHierarchy || CardFullViewBackground.IsShowingFullCard)
            return;
        if (input.Y > 0)
            ShowPrevRound();
        else if (input.Y < 0)
            ShowNextRound();
    }

    private void SelectPoint(int round, bool selected)
    {
        if (round < 0 || round >= btnRounds.Length)
            return;
        btnRounds[round].Selected = selected;
        btnRounds[round].Refresh();
    }

    /// <summary>One point per archived round, numbered from 1; the points beyond the run are hidden.</summary>
    private void ShowTimeline()
    {
        for (var i = 0; i < btnRounds.Length; i++)
        {
            var point = btnRounds[i];
            point.type = i < RoundCount ? TimelineKothElement.TimelineKothElementType.Number : TimelineKothElement.TimelineKothElementType.Hidden;
            point.number = i + 1;
            point.Selected = false;
        }
        UpdateProgressLines(Math.Min(_activeRound, Math.Max(0, RoundCount - 1)));
    }

    /// <summary>The line joins the first point to the selected one.</summary>
    public void UpdateProgressLines(int round)
    {
        var n = Math.Min(btnRounds.Length, RoundCount);
        for (var i = 0; i < btnRounds.Length; i++)
        {
            var point = btnRounds[i];
            if (i >= n)
            {
                point.showProgressLineLeft = point.showProgressLineRight = false;
            }
            else if (i < round)
            {
                point.showProgressLineLeft = i > 0;
                point.showProgressLineRight = i < n - 1;
            }
            else
            {
                point.showProgressLineLeft = i == round && round != 0;
                point.showProgressLineRight = false;
            }
            point.Refresh();
        }
    }

    /// <summary>The small unit pictures of all the king's squads, one request per sprite, in order of first appearance.</summary>
    public List<SpritePreloadRequest> CollectPreloadRequests()
    {
        var requests = new List<SpritePreloadRequest>();
        if (_kingSquadRoundArchive is not { } archive || _catalogData?.AllUnits is not { } units)
            return requests;
        var seen = new HashSet<SpriteKey>();
        foreach (var squad in archive)
            foreach (var archived in squad.Squad ?? [])
                if (units.FirstOrDefault(u => u.Id == archived.UnitId) is { } unit)
                    ShopPreloadCollector.Add(requests, seen, AssetGroup.UnitSprites, SmallSpriteResolver(unit.Name, archived.SkinLineId));
        return requests;
    }

    /// <summary>The small picture of a unit's skin: its equipped one for no skin line, else that line's.</summary>
    public static AssetReference? ResolveSmallSpriteRef(string? unitName, string? skinLineId)
    {
        var cosmetics = CosmeticsManager.Instance;
        if (cosmetics?.Catalog is not { } catalog)
            return null;
        var owner = CosmeticOwnerKey.ForUnit(unitName);
        var skinId = string.IsNullOrEmpty(skinLineId) ? cosmetics.GetEquippedSkinId(owner) : cosmetics.GetSkinIdForSkinLine(owner, skinLineId);
        return catalog.GetBySkinId(skinId)?.SmallSpriteRef;
    }
}

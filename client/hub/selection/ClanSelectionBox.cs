using Vostrane.Tamrins.Core.Client.Players;
using Vostrane.Tamrins.Engine.Events;
using Vostrane.Tamrins.Engine.Objects;

namespace Vostrane.Tamrins.Core.Client.Hub.Selection;

/// <summary>
/// The clan thumbnails of character selection or of the test-player window, led by the random option. The first
/// fill creates them, in the order of <see cref="SelectionOrder"/>, once the account-store listing has answered; a
/// later fill only shows, hides and relocks them. Clans left out by the last fill never take part in the random
/// draw. Main thread only.
/// </summary>
public sealed class ClanSelectionBox : Component
{
    /// <summary>A click on a clan thumbnail of <c>box</c>; <c>clan</c> is null for the random option.</summary>
    public record struct ClanSelectedEvent(Clan? clan, ClanSelectionElement? elem, ClanSelectionBox? box)
    {
        public static ClanSelectedEvent evt;

        public static void Trigger(Clan? clan, ClanSelectionElement elem, ClanSelectionBox? box)
        {
            evt.clan = clan;
            evt.elem = elem;
            evt.box = box;
            EventBus.Global.Trigger(evt);
        }
    }

    public Func<GameObject, ClanSelectionElement>? thumbnailTemplate;

    public readonly List<ClanSelectionElement> elements = new();

    public List<Clan> allModels = new();

    /// <summary>Whether the box leads with the random option (the test-player window's box does not need one).</summary>
    public bool withRandomOption = true;

    private IPurchaseService? purchaseService;
    private int fillSerial;
    private Task filled = Task.CompletedTask;

    public Random Random { get; set; } = Random.Shared;

    /// <summary>Ends when the thumbnails of the last fill exist.</summary>
    public Task Filled => filled;

    public void Initialize(IPurchaseService service) => purchaseService = service;

    public Task FillClans(List<Clan> clans)
    {
        filled = Fill(clans);
        return filled;
    }

    private async Task Fill(List<Clan> clans)
    {
        var serial = ++fillSerial;
        allModels = clans.ToList();
        if (elements.Count > 0)
        {
            foreach (var element in elements)
            {
                element.GameObject.SetActive(element.IsRandomElement || (element.Model is { } clan && allModels.Contains(clan)));
                if (!element.IsRandomElement)
                    element.RefreshLock();
            }
            return;
        }
        if (thumbnailTemplate is null)
            return;
        if (withRandomOption)
        {
            var random = thumbnailTemplate(GameObject);
            random.GameObject.Name = "ClanRandom";
            random.Box = this;
            random.SetRandomLook();
            elements.Add(random);
        }
        var ordered = await GetOrderedClanList(allModels);
        if (serial != fillSerial || IsDestroyed)
            return;
        foreach (var clan in ordered)
        {
            var element = thumbnailTemplate(GameObject);
            element.GameObject.Name = "Clan_" + clan.Identifier;
            element.Box = this;
            element.SetModel(clan);
            elements.Add(element);
        }
    }

    public async Task<List<Clan>> GetOrderedClanList(List<Clan> clans)
    {
        var unlocked = PlayerManager.Instance?.CurrentPlayerInventory?.UnlockedClans;
        var store = purchaseService is null ? null : await purchaseService.GetAccountStoreData();
        return SelectionOrder.Order(clans, c => c.IsClanAvailable(unlocked), c => c.Difficulty,
            c => store?.ClanItems?.FirstOrDefault(i => string.Equals(i.ItemIdentifier, c.Identifier, StringComparison.Ordinal))?.Price);
    }

    /// <summary>Re-reads the inventory and reorders the clan thumbnails after the random option.</summary>
    public async Task UpdateClans()
    {
        var serial = ++fillSerial;
        var ordered = await GetOrderedClanList(allModels);
        if (serial != fillSerial || IsDestroyed)
            return;
        var position = elements.Count > 0 && elements[0].IsRandomElement ? 1 : 0;
        foreach (var clan in ordered)
        {
            var element = elements.FirstOrDefault(e => !e.IsRandomElement && ReferenceEquals(e.Model, clan));
            if (element is null)
                continue;
            element.GameObject.SetSiblingIndex(position++);
            element.RefreshLock();
        }
    }

    public void UnselectClans()
    {
        foreach (var element in elements.Where(e => e.IsElementSelected))
            element.UnselectElement();
    }

    public void DeactivateThumbnails()
    {
        foreach (var element in elements)
            element.SetActive(false);
    }

    /// <summary>A uniform draw among the shown, unlocked, unselected clans not already in a slot; null when none is left.</summary>
    public Clan? GetRandomClan(IReadOnlyCollection<string> slotValues)
    {
        var candidates = RandomCandidates(slotValues);
        return candidates.Count == 0 ? null : candidates[Random.Next(candidates.Count)];
    }

    public int RandomCandidateCount(IReadOnlyCollection<string> slotValues) => RandomCandidates(slotValues).Count;

    private List<Clan> RandomCandidates(IReadOnlyCollection<string> slotValues) =>
        elements.Where(e => !e.IsElementLocked && !e.IsElementSelected && !e.IsRandomElement && e.GameObject.ActiveSelf)
            .Select(e => e.Model)
            .OfType<Clan>()
            .Where(c => !slotValues.Contains(c.Identifier))
            .ToList();
}

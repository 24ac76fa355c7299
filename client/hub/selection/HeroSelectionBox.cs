using Vostrane.Tamrins.Core.Client.Players;
using Vostrane.Tamrins.Engine.Events;
using Vostrane.Tamrins.Engine.Objects;

namespace Vostrane.Tamrins.Core.Client.Hub.Selection;

/// <summary>
/// The hero thumbnails of character selection, led by the random option and ordered by <see cref="SelectionOrder"/>.
/// A fill or a reorder waits for the account-store listing; one started later supersedes one still waiting, and the
/// random option keeps the first place after a reorder. Main thread only.
/// </summary>
public sealed class HeroSelectionBox : Component
{
    /// <summary>A click on a hero thumbnail; <c>hero</c> is null for the random option.</summary>
    public record struct HeroSelectedEvent(HeroModel? hero, HeroSelectionElement? elem)
    {
        public static HeroSelectedEvent evt;

        public static void Trigger(HeroModel? hero, HeroSelectionElement elem)
        {
            evt.hero = hero;
            evt.elem = elem;
            EventBus.Global.Trigger(evt);
        }
    }

    /// <summary>Makes one thumbnail under the container (the scene's template).</summary>
    public Func<GameObject, HeroSelectionElement>? thumbnailTemplate;

    public GameObject? container;

    public readonly List<HeroSelectionElement> allThumbnails = new();

    public List<HeroModel> allModels = new();

    private IPurchaseService? purchaseService;
    private int fillSerial;

    /// <summary>The random source of the random hero.</summary>
    public Random Random { get; set; } = Random.Shared;

    public void Initialize(IPurchaseService service) => purchaseService = service;

    /// <summary>Rebuilds the thumbnails: the random option at once, the heroes once the listing has answered.</summary>
    public async Task FillHeroes(List<HeroModel> heroes)
    {
        var serial = ++fillSerial;
        allModels = heroes.ToList();
        foreach (var thumbnail in allThumbnails)
            thumbnail.GameObject.Destroy();
        allThumbnails.Clear();
        if (thumbnailTemplate is null || container is null)
            return;
        var random = thumbnailTemplate(container);
        random.GameObject.Name = "HeroRandom";
        random.SetRandomLook();
        allThumbnails.Add(random);
        var ordered = await GetOrderedHeroList(allModels);
        if (serial != fillSerial || IsDestroyed)
            return;
        foreach (var hero in ordered)
            AddSelection(hero);
    }

    private void AddSelection(HeroModel hero)
    {
        var element = thumbnailTemplate!(container!);
        element.GameObject.Name = "Hero_" + hero.Name;
        element.SetModel(hero);
        allThumbnails.Add(element);
    }

    public async Task<List<HeroModel>> GetOrderedHeroList(List<HeroModel> heroes)
    {
        var inventory = PlayerManager.Instance?.CurrentPlayerInventory;
        var store = purchaseService is null ? null : await purchaseService.GetAccountStoreData();
        return SelectionOrder.Order(heroes, h => h.IsHeroAvailable(inventory), h => h.Difficulty,
            h => store?.HeroItems?.FirstOrDefault(i => Guid.TryParse(i.ItemIdentifier, out var id) && id == h.Id)?.Price);
    }

    /// <summary>Re-reads the inventory and reorders the hero thumbnails after the random option.</summary>
    public async Task UpdateHeroes()
    {
        var serial = ++fillSerial;
        var ordered = await GetOrderedHeroList(allModels);
        if (serial != fillSerial || IsDestroyed)
            return;
        var position = allThumbnails.Count > 0 && allThumbnails[0].IsRandomElement ? 1 : 0;
        foreach (var hero in ordered)
        {
            var thumbnail = allThumbnails.FirstOrDefault(t => !t.IsRandomElement && ReferenceEquals(t.Model, hero));
            if (thumbnail is null)
                continue;
            thumbnail.GameObject.SetSiblingIndex(position++);
            thumbnail.RefreshLock();
        }
    }

    public void UnselectHero() => allThumbnails.FirstOrDefault(t => t.IsElementSelected)?.UnselectElement();

    public void DeactivateThumbnails()
    {
        foreach (var thumbnail in allThumbnails)
            thumbnail.SetActive(false);
    }

    /// <summary>A uniform draw among the unlocked heroes; null when there is none.</summary>
    public HeroModel? GetRandomHeroSelection()
    {
        var candidates = RandomCandidates();
        return candidates.Count == 0 ? null : candidates[Random.Next(candidates.Count)].Model;
    }

    public bool HasRandomCandidate => RandomCandidates().Count > 0;

    private List<HeroSelectionElement> RandomCandidates() =>
        allThumbnails.Where(t => !t.IsElementLocked && !t.IsRandomElement && t.Model is not null).ToList();
}

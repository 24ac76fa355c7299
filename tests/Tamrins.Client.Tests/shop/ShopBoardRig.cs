/*
 * Stands up a real shop board for tests and gives them short ways to fill it and play logs on it.
 * The constructor hands Build to the inner rig, which runs it with the shop to wire playmat, hand,
 * card pool and board together. Tests then place cards through Offer and Squad, feed log entries
 * through Play and wait with PlayToEnd. The nested Flights stands in for the projectile sender and
 * shares its journal, flight time and active count with the outer class, so waiting covers both
 * the playback queue and cards still in flight.
 */
using System.Numerics;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Combat;
using Vostrane.Tamrins.Core.Client.Shop;
using Vostrane.Tamrins.Core.Client.Shop.Board;
using Vostrane.Tamrins.Core.Client.Shop.Input;
using Vostrane.Tamrins.Core.Client.Ui.Cards;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Tweens;

namespace Vostrane.Tamrins.Client.Tests.Shop;

/// <summary>
/// The headless shop of <see cref="ShopRig"/> over the real board: the five slots, the hand with its pools and real
/// card shells whose pictures answer at once (or never, when <see cref="PicturesHang"/> is set), and flights that
/// land <see cref="FlightSeconds"/> after they leave, journalled.
/// </summary>
internal sealed class ShopBoardRig : IDisposable
{
    public ShopBoardRig(Player? player = null)
    {
        // The palette singleton is set before the shop rig is created, so anything built in Build
        // already finds one.
        ColorPalette.SetInstance(new ColorPalette());
        Rig = new ShopRig(setUp: Build, player: player);
        Rig.Host.Step(2);
    }

    public ShopRig Rig { get; }

    public ShopController Shop => Rig.Shop;

    /// <summary>
    /// Playmat, Hand and Board stay null until Build has run, hence the null-forgiving
    /// initialisers.
    /// </summary>
    public Playmat Playmat { get; private set; } = null!;

    public HandCardArea Hand { get; private set; } = null!;

    public ShopBoard Board { get; private set; } = null!;

    public Flights Projectiles { get; } = new();

    /// <summary>
    /// Read at each picture request and not when a shell is made, so a test may flip it after cards
    /// exist. Only the view's own SpriteLoader consults it; the loader passed to CardFactory.Create
    /// answers regardless.
    /// </summary>
    public bool PicturesHang { get; set; }

    public float FlightSeconds
    {
        get => Projectiles.Seconds;
        set => Projectiles.Seconds = value;
    }

    public List<string> Journal => Projectiles.Journal;

    /// <summary>
    /// Works on the shop it is given and does not touch Rig, which is assigned only once the
    /// ShopRig constructor has returned. The order matters: the hand needs the pool and the shell
    /// factory before Initialize, and the board needs both playmat and hand.
    /// </summary>
    private void Build(ShopController shop)
    {
        var runtime = GameTool.Runtime!;
        Projectiles.Runtime = runtime;
        var world = runtime.CreateObject("ShopWorld");
        world.CreateChild("Cosmetics", isUi: false).AddComponent(new CosmeticsManager { Catalog = new CosmeticSkinCatalog(Ui.Cards.CardRig.Skins) });
        Playmat = ShopScene.BuildPlaymat(world);
        var handObject = world.CreateChild("Hand", isUi: false);
        var pool = world.CreateChild("CardPool", isUi: false);
        // The pool root is inactive, so shells parked under it are inactive in the hierarchy too.
        pool.SetActive(false);
        Hand = handObject.AddComponent(new HandCardArea { card_area = handObject, poolRoot = pool, CardShellFactory = Shell });
        shop.hand = Hand;
        Hand.Initialize(shop);
        Board = new ShopBoard(shop, Playmat, Hand) { Projectiles = Projectiles };
        shop.Board = Board;
        shop.heroProjectileSpawnPoint = world.CreateChild("HeroPoint", isUi: false).Transform;
    }

    /// <summary>
    /// Replaces the loaders that would fetch assets: clan and item type loaders do nothing, texts
    /// come back as their own key (empty for null), and a picture becomes a sprite named after its
    /// asset guid, or "none" without a reference.
    /// </summary>
    private Card Shell(GameObject parent, string name, CardType type)
    {
        var card = CardFactory.Create(parent, name, type, (key, answer) => answer(new Sprite(key, null)));
        card.View.ClanLoader = (_, _) => { };
        card.View.ItemTypeLoader = (_, _) => { };
        card.View.cardFrontLayer!.Texts = (_, key) => key ?? "";
        card.View.SpriteLoader = (_, reference, answer) =>
        {
            if (!PicturesHang)
                answer(new Sprite(reference?.AssetGuid ?? "none", null));
        };
        return card;
    }

    /// <summary>
    /// Each call draws a new id, so two units with the same name still differ. To get a matching
    /// pair, pass the same unit twice.
    /// </summary>
    public static Unit Unit(string name = "Wolf Pup") => new()
    {
        Id = Guid.NewGuid(), Name = name, AttackStat = 2, HealthStat = 3, Tier = 1, PowerDescriptions = [], AttackProjectile = "ARROW",
    };

    /// <summary>A unit offer with its record in the run's shop, as a shop-start log leaves it.</summary>
    public ShopUnitElement Offer(string id, Unit unit, int cost = 3, int health = 3, int attack = 2)
    {
        var record = new ShopUnitObjectDto { Id = id, EntityType = EntityType.Unit, Cost = cost, HealthValue = health, AttackValue = attack, HeldObject = unit };
        // The record goes into the player's shop data as well as the hand, so state and view
        // agree. The step lets the new card settle before it is looked up, and Single throws if
        // the id is missing or used twice.
        Shop.CurrentPlayer!.ShopData!.Cards.Add(record);
        Hand.SpawnNewCard(record);
        Rig.Host.Step();
        return Shop.shopUnits.Single(u => u.Id == id);
    }

    /// <summary>A squad card placed straight into its slot.</summary>
    public ShopSquadUnitElement Squad(int position, Unit? unit = null, int health = 5, int attack = 2, int level = 1)
    {
        // The unit id is copied into the squad record, so a test that passes a unit can match on
        // it later. The shell is spawned at the slot first, and only then is its element
        // registered as the slot's occupant.
        unit ??= Unit();
        var slot = Playmat.GetSlot(position)!.GetComponent<ShopSquadSlotLogic>()!;
        var shell = Hand.SpawnNewCard(new SquadUnit { UnitId = unit.Id, Position = position, HealthValue = health, AttackValue = attack, Level = level }, unit, slot);
        var element = shell.GetComponentInChildren<ShopSquadUnitElement>()!;
        slot.SetUnit(element, false);
        Rig.Host.Step();
        return element;
    }

    public ShopSquadSlotLogic Slot(int position) => Playmat.GetSlot(position)!.GetComponent<ShopSquadSlotLogic>()!;

    public void Play(params LogAction[] entries) => Shop.PerformActions(entries.ToList(), true);

    /// <summary>Steps until the playback queue is idle again.</summary>
    public void PlayToEnd(int frames = 2000)
    {
        // Two frames pass before the first check, because entries just handed in may not have
        // started and the idle condition could already hold. Flights are counted apart from the
        // queue, so both must be finished.
        Rig.Host.Step(2);
        Rig.Host.StepUntil(() => Shop.CanPerformActions() && Projectiles.ActiveCount == 0, frames);
    }

    public void Dispose() => Rig.Dispose();

    internal sealed class Flights : IShopProjectiles
    {
        public Vostrane.Tamrins.Engine.EngineRuntime? Runtime { get; set; }

        /// <summary>
        /// Taken when a projectile leaves; a later change affects only the flights sent after it.
        /// </summary>
        public float Seconds { get; set; } = 0.3f;

        public List<string> Journal { get; } = new();

        public List<ShopProjectile> Sent { get; } = new();

        /// <summary>The projectile object a flight hands its landing; none unless a test sets one.</summary>
        public Func<ShopProjectile, Projectile?>? Landed { get; set; }

        public int ActiveCount { get; private set; }

        public bool ProjectilesQueued { get; set; }

        /// <summary>
        /// Without a destination nothing is sent, journalled or landed, and onLanded is not called.
        /// Otherwise the landing is scheduled on Runtime, which Build must have set. The premade
        /// tweens are ignored and the returned list is empty, so callers learn of the landing only
        /// through the callback.
        /// </summary>
        public List<Tween> Send(ShopProjectile projectile, Vector3 source, Transform? destination, Action<Projectile?> onLanded, List<Tween> premade)
        {
            if (destination is null)
                return new List<Tween>();
            ActiveCount++;
            Sent.Add(projectile);
            Journal.Add("send " + projectile.Kind);
            Runtime!.Routines.Delay(Seconds, () =>
            {
                // The count drops and the landing is journalled before the callback runs, so a
                // callback that sends another projectile sees a correct count and its entry
                // follows this one.
                ActiveCount--;
                Journal.Add("land " + projectile.Kind);
                onLanded(Landed?.Invoke(projectile));
            });
            return new List<Tween>();
        }
    }
}

using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Core.Logic.Factories;
using Vostrane.Tamrins.Core.Logic.Powers;
using Vostrane.Tamrins.Logic.Tests.Data.Catalogue;
using Vostrane.Tamrins.Logic.Tests.Model.Squads;

namespace Vostrane.Tamrins.Logic.Tests.Server.Shop;

/// <summary>
/// A run for the shop rules: a new run at 10 gold in the catalogue fixture's collection (clan
/// "Scholars"), an empty shop and squad, cards and units made on the spot, and scripted power kinds.
/// It restores the process-wide shop numbers and power kinds it changed, so its tests belong to
/// <see cref="RunModelCollection"/>.
/// </summary>
internal sealed class ShopFixture : IDisposable
{
    private readonly int[] savedNumbers;
    private readonly List<IDisposable> registrations = new();

    public ShopFixture()
    {
        RunFixture.Prepare();
        savedNumbers = ShopNumbers();
        Catalogue = new CatalogueFixture();
        Data = Catalogue.Manager();
        Player = NewPlayer(new GameModeInfo());
    }

    public ShopManager Shop { get; } = new();

    public CatalogueFixture Catalogue { get; }

    public DataManager Data { get; }

    public Player Player { get; set; }

    public PlayerShop ShopData => Player.ShopData;

    public Squad Squad => Player.SquadData;

    /// <summary>A new run of the game mode, in the fixture's collection, with the clan "Scholars", at 10 gold and tier 1.</summary>
    public static Player NewPlayer(GameModeInfo gameModeInfo)
    {
        gameModeInfo.ActiveCollectionId = CatalogueFixture.CollectionId;
        if (gameModeInfo.NumberOfRoundToCompleteGame == 0)
            gameModeInfo.NumberOfRoundToCompleteGame = 13;
        var player = RunFixture.Player(gameModeInfo: gameModeInfo);
        player.SquadData.ClanIds = new List<string> { "Scholars" };
        return player;
    }

    public ShopUnitObject AddUnitCard(Unit? definition = null, int health = 3, int attack = 2, int cost = 3)
    {
        var card = ShopUnitObject.CreateUnit(definition ?? RunFixture.Definition(), health, attack, cost);
        ShopData.Cards.Add(card);
        return card;
    }

    public ShopItemObject AddItemCard(Item item, int cost = 3)
    {
        var card = ShopItemObject.CreateItem(item, cost);
        ShopData.Cards.Add(card);
        return card;
    }

    /// <summary>A unit standing on the player's squad.</summary>
    public SquadUnit PlaceUnit(int position, Unit? definition = null, int health = 10, int attack = 5, int level = 1)
    {
        var unit = RunFixture.Unit(position, health, attack, definition: definition);
        unit.Level = level;
        unit.SquadRef = Squad;
        Squad.SquadUnits.Add(unit);
        return unit;
    }

    /// <summary>Makes every power of <paramref name="effect"/> run <paramref name="script"/> until the fixture ends.</summary>
    public void Script(PowerEffectType effect, Func<List<IPowerTargettable?>, List<LogAction>, bool> script) =>
        registrations.Add(PowerFactory.Register(effect, template => new ScriptedPower(template, script)));

    /// <summary>Makes every power of <paramref name="effect"/> write a marker naming the signal it reacts to.</summary>
    public void MarkSignals(PowerEffectType effect) =>
        registrations.Add(PowerFactory.Register(effect, template => new ScriptedPower(template, (_, log) =>
        {
            log.Add(Marker(template.SignalType.ToString()));
            return true;
        })));

    /// <summary>A power of an item or a unit, without conditions, that fires every time.</summary>
    public static PowerTemplate Power(PowerEffectType effect, TargetType target = TargetType.Targeted, SignalType signal = SignalType.Instant) => new()
    {
        Name = $"{effect} {target}",
        Description = $"{effect} {target}",
        PowerEffect = effect,
        TargetType = target,
        SignalType = signal,
        FrequencyType = FrequencyType.Permanent,
        PowerTargetParameter = new PowerTargetParameter { NumberOfTargets = 1 },
        PowerParameter = new BasePowerParameter(),
    };

    public static Item Item(string name, params PowerTemplate[] powers) => new()
    {
        Id = Guid.NewGuid(),
        Name = name,
        Tier = 1,
        Powers = powers.ToList(),
        IsTargetedPower = powers.Any(power => power.TargetType == TargetType.Targeted),
    };

    /// <summary>A debug entry naming what happened, so a test can read the order of events from the log.</summary>
    public static LogAction Marker(string text) => ActionFactory.CreateDebugLogText(text);

    public static List<string?> Markers(IEnumerable<LogAction> log) =>
        log.Where(action => action.ActionType == LogActionType.PrintLogText).Select(action => ((PrintTextLogParameter)action.Parameters!).LogText).ToList();

    public void Dispose()
    {
        foreach (var registration in Enumerable.Reverse(registrations))
            registration.Dispose();
        RestoreShopNumbers(savedNumbers);
        Catalogue.Dispose();
    }

    private static int[] ShopNumbers() => new[]
    {
        ShopHelper.UnitPrice, ShopHelper.ItemPrice, ShopHelper.ShopTierUpgradePrice, ShopHelper.GoldPerRound, ShopHelper.UnitSellPrice,
        ShopHelper.CycleShopPrice, ShopHelper.EquipmentSellPrice, ShopHelper.NbRoundsToUpgradeTier, ShopHelper.MaxHandSize,
    };

    private static void RestoreShopNumbers(int[] n)
    {
        (ShopHelper.UnitPrice, ShopHelper.ItemPrice, ShopHelper.ShopTierUpgradePrice, ShopHelper.GoldPerRound, ShopHelper.UnitSellPrice) = (n[0], n[1], n[2], n[3], n[4]);
        (ShopHelper.CycleShopPrice, ShopHelper.EquipmentSellPrice, ShopHelper.NbRoundsToUpgradeTier, ShopHelper.MaxHandSize) = (n[5], n[6], n[7], n[8]);
    }
}

/*
 * Builds runs, squad units and shop cards for the tests through the current DataManager. NewRun
 * gives a player, AddUnit puts units on that player's squad, and UnitCard and ItemCard return
 * cards that the caller adds to the shop itself. The ids are looked up in the catalogue during
 * these calls, so the catalogue has to be loaded first.
 */
using Vostrane.Tamrins.Core.Logic;

namespace Vostrane.Tamrins.Logic.Tests.Data.Persistence;

/// <summary>Runs built from the shipped game data, for the save and archive tests. Needs the shared constants loaded.</summary>
public static class RunFixtures
{
    /// <summary>
    /// These ids have to match entries of the loaded catalogue; changing one here without the data
    /// breaks the lookups that use it.
    /// </summary>
    public static readonly Guid HeroKai = Guid.Parse("cdc6c0fa-7725-4450-8e24-1f6b5fa41bd3");
    public static readonly Guid BoneMinion = Guid.Parse("6629db62-b75a-5909-a60c-6e9c86c4a4a5");
    public static readonly Guid BoneWyrmling = Guid.Parse("3830fa1b-4cdc-56c6-b970-e6172c8021fb");
    public static readonly Guid KrakenTentacle = Guid.Parse("5ecdf2fd-145d-5328-a937-67bdfc9a0a03");
    public static readonly Guid StudyNotes = Guid.Parse("f9441ad9-29c6-5856-b009-e150d1fd86eb");
    public static readonly Guid InkPot = Guid.Parse("bf0af28c-93ca-5065-9d53-6e1d42ee7c42");
    public static readonly Guid WoodenBuckler = Guid.Parse("9e235e6c-5110-5519-b8a8-c704a33258e7");
    public static readonly Guid LuckyCoin = Guid.Parse("9f791760-4b8f-5c7f-bcb2-f5b937487df0");

    /// <summary>
    /// Gives a new object on each call, so a test that changes one run's mode info does not change
    /// another's.
    /// </summary>
    public static GameModeInfo RankedMode() => new()
    {
        NumberOfRoundToCompleteGame = 12,
        ActiveCollectionId = DataManager.GetCollectionId(),
    };

    /// <summary>
    /// The mode info is that of RankedMode whatever gameMode is passed. The 30 is the starting
    /// reputation, which the round-trip test reads back.
    /// </summary>
    public static Player NewRun(PlayerGameMode gameMode = PlayerGameMode.Normal, bool isTestPlayer = false) =>
        DataManager.Instance.CreateNewPlayer("Nick", HeroKai, ["Pirates", "Scholars"], isTestPlayer, gameMode, 0, 30,
            RankedMode(), [1, 2, 3], BackgroundType.Table);

    /// <summary>A unit standing on the squad at <paramref name="position"/>, its definition resolved from the catalogue.</summary>
    public static SquadUnit AddUnit(Player player, Guid unitId, int position, int health = 3, int attack = 2)
    {
        var unit = new SquadUnit
        {
            UnitId = unitId,
            HealthValue = health,
            AttackValue = attack,
            Position = position,
            Level = 1,
            Experience = 1,
            SquadRef = player.SquadData,
        };
        // Has to come after UnitId is set, since the id decides which definition is attached.
        unit.SetUnitReferenceSync();
        // SquadRef above names the same squad whose list receives the unit, so both directions
        // agree. Positions are not checked here; the caller keeps them distinct.
        player.SquadData.SquadUnits.Add(unit);
        return unit;
    }

    /// <summary>
    /// The initializer runs after the constructor, so these stats and the cost replace whatever the
    /// constructor took from the definition.
    /// </summary>
    public static ShopUnitObject UnitCard(Guid unitId, string id, int health = 4, int attack = 5, int cost = 3) =>
        new(id, DataManager.Instance.GetUnitSync(unitId)) { HealthValue = health, AttackValue = attack, Cost = cost };

    public static ShopItemObject ItemCard(Guid itemId, string id, int cost = 3) =>
        new(id, DataManager.Instance.GetItemSync(itemId)) { Cost = cost };
}

using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Core.Logic;

public sealed partial class MockServer
{
    public const string PlayerPremadeSquadKey = "PlayerSquad";
    public const string EnemyPremadeSquadKey = "EnemySquad";
    public const string PremadeSquadUnreadableMessage = "One of the premade squad is either empty or not serialized properly.";
    public const string PremadeSquadMissingMessage = "One of the premade squads was null or invalid";

    /// <summary>
    /// Starts loading both premade squads; each is stored when its load completes. A round that needs
    /// them before (or without) this call loads them itself.
    /// </summary>
    public void InitializePremadeSquads()
    {
        var database = new MockDatabaseAccess();
        database.AccessDatabase(PlayerPremadeSquadKey, OnPremadePlayerSquadLoadComplete);
        database.AccessDatabase(EnemyPremadeSquadKey, OnPremadeEnemySquadLoadComplete);
    }

    public void OnPremadePlayerSquadLoadComplete(AssetLoad handle) => OnPremadeSquadLoadComplete(handle, playerSquad: true);

    public void OnPremadeEnemySquadLoadComplete(AssetLoad handle) => OnPremadeSquadLoadComplete(handle, playerSquad: false);

    /// <summary>Reads a finished load into a premade squad; a failed load changes nothing.</summary>
    /// <exception cref="ArgumentNullException">The text reads as no record.</exception>
    /// <exception cref="ArgumentException">Its units do not make a squad.</exception>
    private void OnPremadeSquadLoadComplete(AssetLoad handle, bool playerSquad)
    {
        try
        {
            if (!handle.Succeeded)
                return;
            var premade = GameJson.Deserialize<PremadeSquad>(handle.Text!);
            if (premade?.Hero is null || premade.Squad is null)
                throw new ArgumentNullException(nameof(handle), PremadeSquadUnreadableMessage);
            ValidatePremadeUnits(premade.Squad);
            var squad = Squad.MakeFromPremadeSquad(premade.Squad, HeroData.FromData(premade.Hero), new int[3], playerSquad);
            if (playerSquad)
                PlayerPremadeSquad = squad;
            else
                EnemyPremadeSquad = squad;
        }
        finally
        {
            handle.Release();
        }
    }

    /// <summary>Loads the premade squads now, for a round that needs them; a squad that does not load is logged and stays missing.</summary>
    private void LoadPremadeSquadsNow()
    {
        var database = new MockDatabaseAccess();
        foreach (var (key, isPlayer) in new[] { (PlayerPremadeSquadKey, true), (EnemyPremadeSquadKey, false) })
        {
            try
            {
                OnPremadeSquadLoadComplete(database.Load(key), isPlayer);
            }
            catch (Exception failure)
            {
                GameLog.LogWarning($"The premade squad {key} could not be read: {failure.Message}");
            }
        }
    }

    /// <exception cref="ArgumentException">No unit, more units than positions, or two units on one position or outside the squad.</exception>
    private static void ValidatePremadeUnits(List<SquadUnit> units)
    {
        SquadValidator.ValidateSquadForArchive(units);
        if (units.Count > SquadHelper.SquadSize || units.Any(unit => unit is null || !ShopManager.IsSquadPosition(unit.Position)))
            throw new ArgumentException(PremadeSquadUnreadableMessage, nameof(units));
    }
}

using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Core.Logic;

public sealed partial class DataManager
{
    /// <summary>The account store, cached once loaded; null when "AccountStore" does not load (the next call tries again).</summary>
    public async Task<AccountStoreData?> GetAccountStoreSync()
    {
        if (loadedAccountStoreData is not null)
            return loadedAccountStoreData;
        var load = await database.LoadAsync(ACCOUNT_STORE_TABLE_KEY);
        if (!load.Succeeded)
        {
            GameLog.LogWarning($"[DataManager] The account store could not be loaded: {load.Failure}");
            return null;
        }
        loadedAccountStoreData = GameJson.Deserialize<AccountStoreData>(load.Text!);
        return loadedAccountStoreData;
    }

    /// <summary>
    /// The bot named <paramref name="botName"/>, cached once loaded. The name is only looked up among
    /// the asset keys; a bot that does not load gives a fresh empty bot that is not cached.
    /// </summary>
    public CombatBot LoadCombatBotSync(string botName)
    {
        ArgumentNullException.ThrowIfNull(botName);
        if (loadedCombatBots.TryGetValue(botName, out var cached))
            return cached;
        var load = database.Load(botName);
        if (!load.Succeeded)
        {
            GameLog.LogWarning($"[DataManager] The bot {botName} could not be loaded: {load.Failure}");
            return new CombatBot();
        }
        var bot = JsonUtils.ConvertUnknown<CombatBot>(load.Text!);
        loadedCombatBots[botName] = bot;
        return bot;
    }
}

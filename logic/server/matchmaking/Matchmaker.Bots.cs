using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Core.Logic;

public partial class Matchmaker
{
    /// <summary>The nickname of a bot whose description names none.</summary>
    public const string DefaultBotName = "Botte2";

    public const string NoBotClanMessage = "Bots has no clans available to it!";

    /// <summary>
    /// A squad generated from a bot description and a gold budget that grows with the round: the hero,
    /// two clans, units bought from the highest tier the bot reaches down to tier 1, then single upgrades
    /// and equipment while the budget lasts. Writes no log entries and raises no signals.
    /// </summary>
    /// <exception cref="InvalidOperationException">The description lists no clan, or none of its heroes is in the collection.</exception>
    /// <exception cref="ArgumentException">The collection has no unit of a needed tier among the bot's clans.</exception>
    /// <exception cref="FormatException">An allowed equipment id is not a GUID.</exception>
    public async Task<Squad> CreateBotSquadWithParams(int roundNumber, GameModeInfo gameModeInfo, string botName)
    {
        ArgumentNullException.ThrowIfNull(gameModeInfo);
        var bot = Data.LoadCombatBotSync(botName);
        var clans = SelectRandomClans(bot.AllClansIds ?? throw new InvalidOperationException($"The bot {botName} has no clan list."));
        return await CreateBotSquad(roundNumber, gameModeInfo, bot, clans);
    }

    /// <summary>
    /// The same generation with the two clans given instead of drawn (the balance report plays every pair).
    /// </summary>
    /// <exception cref="ArgumentException">Not exactly two clans are given.</exception>
    public async Task<Squad> CreateBotSquadWithClans(int roundNumber, GameModeInfo gameModeInfo, string botName, IReadOnlyList<string> clans)
    {
        ArgumentNullException.ThrowIfNull(gameModeInfo);
        ArgumentNullException.ThrowIfNull(clans);
        if (clans.Count != 2)
            throw new ArgumentException("A bot squad has two clans.", nameof(clans));
        return await CreateBotSquad(roundNumber, gameModeInfo, Data.LoadCombatBotSync(botName), new List<string>(clans));
    }

    private static async Task<Squad> CreateBotSquad(int roundNumber, GameModeInfo gameModeInfo, CombatBot bot, List<string> clans)
    {
        var hero = await GenerateBot2Hero(gameModeInfo, bot.AllHerosIds ?? new List<string>());

        var squad = new Squad
        {
            AccountNickname = GenerateBotNameWithParam(bot.SerializedNames),
            Hero = hero,
            IsPlayerSquad = false,
            RoundNumber = roundNumber,
            CollectionId = gameModeInfo.ActiveCollectionId,
            ClanIds = clans,
        };
        hero.SquadRef = squad;

        int budget = BotBudget(roundNumber);
        int tier = StartingBotTier(roundNumber, gameModeInfo);
        FillBotSquadWithParamsUnits(squad, roundNumber, tier, ref budget, gameModeInfo, clans);
        var allowedEquipment = (bot.AllowedEquipementIds ?? new List<string>()).Select(Guid.Parse).ToList();
        UpgradeBotSquad(squad, tier, gameModeInfo.ActiveCollectionId, ref budget, allowedEquipment);
        return squad;
    }

    /// <summary>(round + 1) × the per-round ratio × the round's gold, in single precision, rounded half to even.</summary>
    internal static int BotBudget(int roundNumber) =>
        (int)MathF.Round((roundNumber + 1) * Constants.EnemyAI.BotValuePerRoundRatio * ShopHelper.GoldPerRound, MidpointRounding.ToEven);

    /// <summary>In the automatic tier mode the tier the player would have reached by this round, at most the highest tier; else 1.</summary>
    private static int StartingBotTier(int roundNumber, GameModeInfo gameModeInfo)
    {
        if (!gameModeInfo.UseAutomaticTierUpgrade || ShopHelper.NbRoundsToUpgradeTier <= 0)
            return 1;
        return Math.Min(roundNumber / ShopHelper.NbRoundsToUpgradeTier + 1, MaxShopTier);
    }

    private static int MaxShopTier => SharedConstantsManager.Current.MaxShopTier;

    /// <summary>
    /// Two clans for the bot: the one clan twice, the two clans as they are, or two different clans drawn
    /// from a copy of the list, so the description kept for later bots keeps all of its clans.
    /// </summary>
    /// <exception cref="InvalidOperationException">The list is empty.</exception>
    internal static List<string> SelectRandomClans(List<string> allClansIds) => allClansIds.Count switch
    {
        0 => throw new InvalidOperationException(NoBotClanMessage),
        1 => new List<string> { allClansIds[0], allClansIds[0] },
        2 => new List<string>(allClansIds),
        _ => GetClansFromList(new List<string>(allClansIds), 2),
    };

    /// <summary>Draws <paramref name="count"/> different clans one after the other, removing each drawn clan from <paramref name="clans"/>.</summary>
    internal static List<string> GetClansFromList(List<string> clans, int count)
    {
        var drawn = new List<string>();
        for (int i = 0; i < count && clans.Count > 0; i++)
        {
            int index = RandomNumberGenerator.GetNextInt(0, clans.Count);
            drawn.Add(clans[index]);
            clans.RemoveAt(index);
        }
        return drawn;
    }

    /// <summary>A run hero made from one of the collection's heroes that the bot may play, drawn at random.</summary>
    /// <exception cref="InvalidOperationException">None of the bot's heroes is in the collection.</exception>
    private static async Task<Hero> GenerateBot2Hero(GameModeInfo gameModeInfo, List<string> validHerosIds)
    {
        var models = (await Data.GetAllHeroesFromCollection(gameModeInfo.ActiveCollectionId)).HeroDatas ?? new List<HeroModel>();
        var candidates = models.Where(model => validHerosIds.Contains(model.Id.ToString("D"), StringComparer.Ordinal)).ToList();
        if (candidates.Count == 0)
            throw new InvalidOperationException($"None of the bot's heroes is in the collection {gameModeInfo.ActiveCollectionId}.");
        return new Hero(candidates[RandomNumberGenerator.GetNextInt(0, candidates.Count)]);
    }

    /// <summary>A name drawn from the JSON list of names; <see cref="DefaultBotName"/> for an empty, missing or unreadable list.</summary>
    internal static string GenerateBotNameWithParam(string? nameSerializedList)
    {
        List<string>? names;
        try
        {
            names = string.IsNullOrWhiteSpace(nameSerializedList) ? null : GameJson.Deserialize<List<string>>(nameSerializedList);
        }
        catch (Newtonsoft.Json.JsonException)
        {
            names = null;
        }
        return names is { Count: > 0 } ? names[RandomNumberGenerator.GetNextInt(0, names.Count)] : DefaultBotName;
    }
}

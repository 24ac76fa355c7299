using System.Text;
using Vostrane.Tamrins.Engine.Core;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Text.Localization;
using Vostrane.Tamrins.Services;
using Vostrane.Tamrins.Core.Client.Boot;

namespace Vostrane.Tamrins.Core.Client.Players;

/// <summary>
/// The word lists of nametags and the nametags themselves. A run chooses three words once, at creation: a nickname
/// of its hero, an adjective of its first clan and a nickname of its second clan; their indices travel with the
/// squad, so an opponent's nametag is rebuilt from the indices stored with its squad. Each list is a localised
/// entry whose text is a JSON array of words, keyed by the hero's or the clan's name key. A missing word never fails
/// a nametag: the "EMPTY_ENTRY" text takes its place. Scene singleton: a second copy destroys itself.
/// </summary>
public sealed class PlayerNameGenerator : Component
{
    public const string HeroNicknameTableKey = "Heroes_Nickname";
    public const string ClanNicknameTableKey = "Clan_Nicknames";
    public const string ClanAdjectivesTableKey = "Clan_Adjectives";
    public const string HeroNamesTableKey = "Heroes_Names";
    public const string EmptyEntryKey = "EMPTY_ENTRY";
    public const string EmptyEntryTable = "CommonUI";

    private IReadOnlyList<ClanNameKeys> clans = [];
    private Task<List<Clan>>? clanOp;

    public static PlayerNameGenerator? Instance
    {
        get => ClientContext.Current.Instance<PlayerNameGenerator>();
        private set => ClientContext.Current.SetInstance(value);
    }

    /// <summary>Where the word lists are read; without it every word is its key.</summary>
    public LocalizationSettings? Localization { get; set; }

    /// <summary>The draw of a random word (index -1): a whole number from 0 to the given count minus 1.</summary>
    public Func<int, int> RandomIndex { get; set; } = count => Random.Shared.Next(count);

    /// <summary>
    /// Starts loading every clan data asset through the asset manager (during its start-up); nothing waits for it
    /// here. The clan lookups of nametags read its result, so it must have finished before the first nametag.
    /// </summary>
    public void SetAssetLocations(AssetManager assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        clanOp = assets.LoadAllClansAsync();
    }

    /// <summary>The clans' identifiers and name keys given directly, in place of the asset manager's load.</summary>
    public void SetClans(IEnumerable<ClanNameKeys> loadedClans)
    {
        ArgumentNullException.ThrowIfNull(loadedClans);
        clans = loadedClans.ToList();
        clanOp = null;
    }

    public string GetEmptyEntry() => Localize(EmptyEntryTable, EmptyEntryKey);

    /// <summary>-1 for an empty list, otherwise a random index of it.</summary>
    public int SelectedRandomFromList<T>(IReadOnlyCollection<T> entries) => entries.Count == 0 ? -1 : RandomIndex(entries.Count);

    /// <summary>
    /// The words of an entry, or none when the list is empty. A text that is not a JSON array of words logs two
    /// warnings, the second with the text's UTF-8 bytes, and gives none.
    /// </summary>
    public List<string>? GetNameEntries(string entityKey, string tableKey)
    {
        var text = "";
        Localization?.TryGetEntry(tableKey, entityKey, out text);
        try
        {
            if (string.IsNullOrWhiteSpace(text))
                throw new Newtonsoft.Json.JsonReaderException("No text to read.");
            var words = GameJson.Deserialize<List<string>>(text);
            return words is { Count: > 0 } ? words : null;
        }
        catch (Newtonsoft.Json.JsonException)
        {
            GameLog.LogWarning("Entry " + entityKey + " from table " + tableKey
                + " cannot be parsed!\nEither no entry can be found on the entry is improperly formated.");
            GameLog.LogWarning("Raw string bytes for " + entityKey + ": "
                + string.Join(" ", Encoding.UTF8.GetBytes(text ?? "").Select(b => b.ToString("x2"))));
            return null;
        }
    }

    /// <summary>A hero nickname by the index rule; without nicknames the hero's plain name with entry -1.</summary>
    public PlayerNameEntry GetHeroNicknameEntry(string heroKey, string heroNameKey, int index)
    {
        var words = GetNameEntries(heroKey, HeroNicknameTableKey);
        if (words is null)
            return new PlayerNameEntry(-1, Localize(HeroNamesTableKey, heroNameKey));
        var i = Pick(words, index);
        return new PlayerNameEntry(i, words[i]);
    }

    /// <summary>A clan nickname by the index rule; none without nicknames.</summary>
    public PlayerNameEntry? GetClanNicknameEntry(string clanKey, int index) => ClanEntry(clanKey, ClanNicknameTableKey, index);

    /// <summary>A clan adjective by the index rule; none without adjectives.</summary>
    public PlayerNameEntry? GetClanAdjectiveEntry(string clanKey, int index) => ClanEntry(clanKey, ClanAdjectivesTableKey, index);

    /// <summary>The hero's plain name for index -1; otherwise its nickname at index mod count ("EMPTY_ENTRY" without nicknames).</summary>
    public string GetHeroNicknames(int index, string? heroName)
    {
        if (index == -1)
            return Localize(HeroNamesTableKey, heroName ?? "");
        var words = GetNameEntries(heroName ?? "", HeroNicknameTableKey);
        return words is null ? GetEmptyEntry() : words[Mod(index, words.Count)];
    }

    /// <summary>The adjective of a loaded clan at index mod count; "EMPTY_ENTRY" for index -1, an unknown clan or no adjectives.</summary>
    public string GetClanAdjectives(int index, string? clanId) => ClanWord(index, clanId, ClanAdjectivesTableKey);

    /// <summary>The nickname of a loaded clan at index mod count; "EMPTY_ENTRY" for index -1, an unknown clan or no nicknames.</summary>
    public string GetClanNicknames(int index, string? clanId) => ClanWord(index, clanId, ClanNicknameTableKey);

    /// <summary>
    /// A team's nametag: the hero nickname of index 0, the hero's colour, the first clan's adjective of index 1, the
    /// second clan's nickname of index 2 and the account name (raw). A missing index counts as -1, a missing clan as
    /// unknown.
    /// </summary>
    public NametagInformation GetNametagInformationInternal(IReadOnlyList<int>? nameIndices, IReadOnlyList<string>? clanIds,
        string? playerName, string? heroName, uint heroColor) => new()
    {
        HeroName = GetHeroNicknames(IndexAt(nameIndices, 0), heroName),
        HeroColor = GameTool.GetColorFromHexColorCode(heroColor),
        ClanAdjective = GetClanAdjectives(IndexAt(nameIndices, 1), ClanAt(clanIds, 0)),
        ClanNickname = GetClanNicknames(IndexAt(nameIndices, 2), ClanAt(clanIds, 1)),
        PlayerGamertag = playerName ?? "",
    };

    public NametagInformation GetNametagInformation(IReadOnlyList<int>? nameIndices, IReadOnlyList<string>? clanIds,
        string? playerName, string? heroName, uint heroColor) =>
        GetNametagInformationInternal(nameIndices, clanIds, playerName, heroName, heroColor);

    /// <summary>The nametag of a run, from its squad's indices, clans, account name and hero.</summary>
    public NametagInformation GetNametagInformation(Player player)
    {
        ArgumentNullException.ThrowIfNull(player);
        var squad = player.SquadData;
        return GetNametagInformationInternal(squad?.PlayerNameIndices, squad?.ClanIds, squad?.AccountNickname,
            squad?.Hero?.Name, squad?.Hero?.ColorCode ?? 0);
    }

    protected override void OnCreated()
    {
        if (Instance is not null && Instance != this && !Instance.IsDestroyed)
        {
            Destroy();
            return;
        }
        Instance = this;
    }

    protected override void OnDestroyed()
    {
        if (Instance == this)
            Instance = null;
    }

    private PlayerNameEntry? ClanEntry(string clanKey, string table, int index)
    {
        var words = GetNameEntries(clanKey, table);
        if (words is null)
            return null;
        var i = Pick(words, index);
        return new PlayerNameEntry(i, words[i]);
    }

    private string ClanWord(int index, string? clanId, string table)
    {
        if (index == -1)
            return GetEmptyEntry();
        var clan = LoadedClans().FirstOrDefault(c => c.Identifier == clanId);
        var words = clan is null ? null : GetNameEntries(clan.Name, table);
        return words is null ? GetEmptyEntry() : words[Mod(index, words.Count)];
    }

    private IEnumerable<ClanNameKeys> LoadedClans()
    {
        if (clanOp is null)
            return clans;
        if (!clanOp.IsCompletedSuccessfully)
        {
            GameLog.LogWarning("PlayerNameGenerator: the clans are not loaded yet; clan words show as empty.");
            return [];
        }
        return clanOp.Result.Select(c => new ClanNameKeys(c.Identifier, c.Name));
    }

    /// <summary>The index rule: -1 draws at random, 0 and more select index mod count.</summary>
    private int Pick(List<string> words, int index) => index == -1 ? SelectedRandomFromList(words) : Mod(index, words.Count);

    private static int Mod(int index, int count) => ((index % count) + count) % count;

    private static int IndexAt(IReadOnlyList<int>? indices, int at) => indices is not null && indices.Count > at ? indices[at] : -1;

    private static string? ClanAt(IReadOnlyList<string>? clanIds, int at) => clanIds is not null && clanIds.Count > at ? clanIds[at] : null;

    private string Localize(string table, string key) => Localization?.GetLocalizedString(table, key) ?? key;
}

/*
 * Assembles the king-of-the-hill panel on a UI rig with input and swaps its sources for fakes:
 * king data, ranks, catalogue, squad conversion, unit loading and clock. A test usually stores a
 * king with King, from an archive made by Run, then awaits Open and reads the panel or the
 * counters on the fakes. The fakes and the clock are read when the panel asks, so a value changed
 * later counts from the next request on.
 */
using DTOs;
using Vostrane.Tamrins.Services.Cloud;
using Vostrane.Tamrins.Client.Tests.Ui;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Hub;
using Vostrane.Tamrins.Engine.Assets;
using Vostrane.Tamrins.Engine.Text;
using Vostrane.Tamrins.Engine.Text.Localization;
using Vostrane.Tamrins.Engine.Ui;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Client.Tests.Hub.Koth;

/// <summary>The built panel over fake king data, board and squad conversion, on a clock the test moves.</summary>
public sealed class KothPanelRig : IDisposable
{
    /// <summary>
    /// Fixed ids tie the archives made by Run to the catalogue set in the constructor; an id
    /// outside it stands for an unknown hero or unit.
    /// </summary>
    public static readonly Guid HeroId = Guid.Parse("6f1c2b7e-0000-4000-8000-000000000001");
    public static readonly Guid UnitA = Guid.Parse("6f1c2b7e-0000-4000-8000-0000000000a1");
    public static readonly Guid UnitB = Guid.Parse("6f1c2b7e-0000-4000-8000-0000000000b2");

    public UiRig Ui { get; } = new UiRig().WithInput();

    public FakeKothData Data { get; } = new();

    public FakeRanks Ranks { get; } = new();

    public DateTime Now { get; set; } = new(2026, 3, 10, 12, 0, 0, DateTimeKind.Utc);

    public LocalizationSettings Strings { get; }

    public KothTeamPreviewPanel Panel { get; }

    public List<List<ArchivedUnitDto>> Converted { get; } = new();

    public KothPanelRig()
    {
        Ui.Host.Runtime.CreateObject("Cosmetics").AddComponent(new CosmeticsManager { Catalog = new CosmeticSkinCatalog(Tests.Ui.Cards.CardRig.Skins) });
        Strings = UiRig.ShippedStrings();
        Strings.Initialize("en");
        Panel = KothPanelBuilder.Build(Ui.Host.Runtime.Scenes.ActiveScene, Strings, 300);
        Panel.Data = Data;
        Panel.Ranks = Ranks;
        // Panel and leaderboard each have their own clock. Both delegates read Now at the call, so
        // one assignment moves both.
        Panel.UtcNow = () => Now;
        Panel.kothLeaderboard!.UtcNow = () => Now;
        Panel.Catalog = new CatalogData
        {
            AllHeroModels = [new HeroModel { Id = HeroId, Name = "Alicia", ColorCode = 0x3366CCFF }],
            AllUnits = [new Unit { Id = UnitA, Name = "Archer" }, new Unit { Id = UnitB, Name = "Brute" }],
        };
        // Records each list it is asked to convert, then answers with a finished task: one
        // simulation unit per archived unit, keeping id and position and named after the position,
        // such as U3. Level is left unset, so a test that needs one replaces this delegate before
        // Open.
        Panel.SquadUnits = units =>
        {
            Converted.Add(units);
            return Task.FromResult(units.Select(u => new CombatSimulationUnitData { UnitId = u.UnitId, Position = u.Position, UnitName = "U" + u.Position }).ToList());
        };
        // Cards without a KothCardView are skipped; the others get a loader that finds no unit.
        foreach (var card in Panel.squadCards)
            if (card.GetComponent<KothCardView>() is { } view)
                view.LoadUnit = _ => Task.FromResult<Unit?>(null);
    }

    public string NoContender => Strings.GetLocalizedString("KingOfTheHill", "NO_CONTENDER_NAME");

    /// <summary>A king whose run archived <paramref name="rounds"/> squads of one unit each (unit A at position round mod 5).</summary>
    public static string Run(int rounds) => GameJson.Serialize(Enumerable.Range(0, rounds).Select(r => new ArchivedSquadDto
    {
        RoundNumber = r,
        Hero = new ArchivedHeroDto { Id = HeroId },
        ClanIds = ["Beasts", "Knights"],
        Squad = [new ArchivedUnitDto { UnitId = UnitA, Position = r % 5 }],
    }).ToList());

    /// <summary>
    /// A null runData still creates KingData, which differs from a progress object with no KingData
    /// at all.
    /// </summary>
    public void King(string? runData, string name = "Hill Warden") =>
        Data.King = new ActiveKingOfTheHillProgress { KingData = new KingOfTheHillSaveData { PlayerName = name, Score = 6, RunData = runData } };

    /// <summary>Initialise, load the round and show, as the home hub does.</summary>
    public async Task Open(int round = KothTeamPreviewPanel.DefaultRound, bool shop = false)
    {
        await Panel.Initialize(_ => Journal.Add("play"), shop);
        await Panel.LoadKothData(round);
        Panel.Show();
        // Show leaves the squad filling as a task; waiting for it before the step makes the frame
        // draw filled cards. A test that changes the round later has to await LastRoundFill again.
        await Panel.LastRoundFill;
        Ui.Host.Step();
    }

    public List<string> Journal { get; } = new();

    /// <summary>
    /// Parses the label as rich text and keeps only what a reader sees. Markup that was escaped
    /// survives as characters, while live tags vanish; a null label gives an empty string.
    /// </summary>
    public static string Plain(Label? label) => RichTextParser.Parse(label?.Text ?? "", new RichTextStyle { Size = 20 }).PlainText;

    /// <summary>
    /// Goes by each card's own active flag, so a hidden parent does not change the answer. The
    /// result holds slot indices, not round numbers.
    /// </summary>
    public IEnumerable<int> ShownCards() =>
        Panel.squadCards.Select((card, i) => (card, i)).Where(c => c.card.GameObject.ActiveSelf).Select(c => c.i);

    public void Dispose() => Ui.Dispose();

    public sealed class FakeKothData : IKothPanelData
    {
        public ActiveKingOfTheHillProgress? King { get; set; }

        public KothContenderInfo? Contender { get; set; } = new() { ContenderName = "Rival", ContenderScore = 3 };

        public string Best { get; set; } = "";

        public int KingFetches { get; private set; }

        public int Invalidations { get; private set; }

        public Task<ActiveKingOfTheHillProgress?> GetKingAsync()
        {
            // Counts every request, also when there is no king, so tests can tell a reload from a
            // cached read.
            KingFetches++;
            return Task.FromResult(King);
        }

        public Task<KothContenderInfo?> GetContenderAsync() => Task.FromResult(Contender);

        public Task<string> GetBestPersonalScoreAsync() => Task.FromResult(Best);

        public void InvalidateKing() => Invalidations++;
    }

    public sealed class FakeRanks : IRankService
    {
        /// <summary>
        /// Setting this to null turns the board request into a faulted task, which fails at the
        /// await and not at the call.
        /// </summary>
        public List<LeaderboardPlayerEntry>? Koth { get; set; } = [new() { PlayerName = "Top#1", Rank = 1, Score = 9 }];

        public Task<SeasonScore> GetSeasonScore() => throw new NotSupportedException();

        public Task<List<LeaderboardPlayerEntry>> GetLeaderboardPlayerEntries() => throw new NotSupportedException();

        public Task<List<LeaderboardPlayerEntry>> GetKothLeaderboardPlayerEntries() =>
            Koth is null ? Task.FromException<List<LeaderboardPlayerEntry>>(new InvalidOperationException("board down")) : Task.FromResult(Koth);

        public Task<LeaderboardEntry> GetPreviousSeasonTopAsync(string leaderboardId, bool includeMetadata) => throw new NotSupportedException();
    }

    public static AssetReference Sprite(string key) => new(key);
}

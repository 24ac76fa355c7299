/*
 * Exercises PlayerManager on a headless host: preparing both hero profiles from a combat log,
 * rewinding that log for a replay, clearing account state and keeping a single instance. The
 * constructor builds a manager and a name generator on one object and feeds them test tables,
 * clans and a sprite loader. Combat logs are built as JSON text and read back, because the replay
 * test depends on entries that can be parsed again. Sprite requests stay open until a test answers
 * them, which lets it step through the waiting.
 */
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Gateway;
using Vostrane.Tamrins.Core.Client.Players;
using Vostrane.Tamrins.Engine.Hosting;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Client.Tests.Players;

/// <summary>
/// PlayerManager.Instance is static, so these tests share a collection with the other singleton
/// tests; xUnit does not run tests of one collection in parallel.
/// </summary>
[Collection(Vostrane.Tamrins.Client.Tests.Core.ClientSingletonsCollection.Name)]
public sealed class PlayerManagerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly NametagTables tables = new();
    private readonly PlayerManager manager;
    private readonly PlayerNameGenerator generator;
    private readonly Sprites sprites = new();

    public PlayerManagerTests()
    {
        // The tables, clans and sprite loader are all assigned before the first frame is stepped,
        // so that frame already finds them in place.
        var managers = host.Runtime.CreateObject("Managers");
        manager = managers.AddComponent<PlayerManager>();
        generator = managers.AddComponent<PlayerNameGenerator>();
        generator.Localization = tables.Localization;
        generator.SetClans([new ClanNameKeys("Pirates", "CLAN_PIRATES"), new ClanNameKeys("Ninjas", "CLAN_NINJAS")]);
        manager.HeroSprites = sprites;
        manager.NameGenerator = generator;
        host.Step();
    }

    public void Dispose()
    {
        // A frame is stepped after Destroy while the host still exists, so the removal can run
        // before the host goes. The tables go last because the generator reads from them.
        manager.GameObject.Destroy();
        host.Step();
        host.Dispose();
        tables.Dispose();
    }

    /// <summary>
    /// Builds a squad set-up entry as JSON inside JSON: SerializedParams is itself a serialized
    /// string. Going through text gives the entry something its Parameters can be read from, which
    /// a hand-made object would lack.
    /// </summary>
    private static LogAction SetupEntry(bool player, int[] indices, string[] clans, string nickname, string heroName, string thumbnail) =>
        ClientJson.Deserialize<LogAction>(GameJson.Serialize(new
        {
            ActionType = 401,
            SerializedParams = GameJson.Serialize(new
            {
                ArePlayerUnits = player,
                PlayerNameIndices = indices,
                AccountNickname = nickname,
                Units = new object[0],
                HeroData = new { Name = heroName, ColorCode = 0xFFFFFFFFu, ThumbnailImageReference = thumbnail },
                ClanData = clans,
            }),
        }))!;

    /// <summary>
    /// The player's squad comes first and the opponent's second, both with the same hero, so only
    /// the position and the indices tell them apart. The last entry is of another action type and
    /// must not be taken for a squad.
    /// </summary>
    private static List<LogAction> CombatLog() =>
    [
        SetupEntry(true, [0, 0, 0], ["Pirates", "Ninjas"], "Me", "HERO_KAI", "kai.png"),
        SetupEntry(false, [2, 1, 1], ["Pirates", "Ninjas"], "Rival", "HERO_KAI", "rival.png"),
        ClientJson.Deserialize<LogAction>("""{"ActionType":105,"SerializedParams":"{}"}""")!,
    ];

    [Fact]
    public void Profiles_take_the_opponent_from_the_second_squad_set_up_and_wait_for_both_pictures()
    {
        // The run's squad differs from the player's entry in the log, Ava with indices 1, 1, 0
        // against Me with 0, 0, 0, so the checks below show that the player's nametag is read from
        // the run.
        manager.currentPlayer = new Player
        {
            SquadData = new Squad { PlayerNameIndices = [1, 1, 0], ClanIds = ["Pirates", "Ninjas"], AccountNickname = "Ava", Hero = new Hero { Name = "HERO_KAI" } },
        };

        var preload = manager.PreloadProfiles(CombatLog());

        // MoveNext is called by hand in place of a coroutine runner: true means the preload is
        // still waiting, false that it has finished.
        Assert.True(preload.MoveNext());
        Assert.Equal(["kai.png", "rival.png"], sprites.Asked.Select(a => a.Reference));
        Assert.Equal("Rival", manager.lastOpponentNametagInfo.PlayerGamertag);
        // The opponent's indices 2, 1, 1 pick the third Kai nickname, the second Pirates adjective
        // and the second Ninjas nickname, counting from zero.
        Assert.Equal("Kai Ironheart", manager.lastOpponentNametagInfo.HeroName);
        Assert.Equal("Greedy", manager.lastOpponentNametagInfo.ClanAdjective);
        Assert.Equal("Blades", manager.lastOpponentNametagInfo.ClanNickname);
        Assert.Equal(manager.lastOpponentNametagInfo, manager.EnemyHeroProfileData!.NametagInformation);
        Assert.Equal("Ava", manager.PlayerHeroProfileData!.NametagInformation.PlayerGamertag);
        Assert.Equal("Kai of the Banner", manager.PlayerHeroProfileData.NametagInformation.HeroName);

        // The pictures are answered in reverse order and the player's with null. One answer alone
        // keeps the preload waiting, and a null still counts as an answer, so a picture that fails
        // to load does not hold up the combat.
        var rival = Sprite.Placeholder("rival");
        sprites.Asked[1].Answer(rival);
        Assert.True(preload.MoveNext());
        sprites.Asked[0].Answer(null);

        Assert.False(preload.MoveNext());
        Assert.Same(rival, manager.EnemyHeroProfileData.PreloadedSprite);
        Assert.Null(manager.PlayerHeroProfileData.PreloadedSprite);
        Assert.Equal("rival.png", manager.EnemyHeroProfileData.Hero!.ThumbnailImageReference);
    }

    [Fact]
    public void A_replay_reads_each_squad_set_up_again_from_its_text()
    {
        manager.lastCombatResult = new CombatResult { CombatLog = CombatLog() };
        var played = (SetupSquadParameters)manager.lastCombatResult.CombatLog[0].Parameters!;
        // Adding a unit stands for the changes a played combat makes to the parsed parameters. The
        // entry's text still has an empty unit list, so a fresh read has none.
        played.Units!.Add(new CombatSimulationUnitData());
        var clash = manager.lastCombatResult.CombatLog[2].Parameters;

        manager.ResetLastActionLogSquadsSetUp();

        var fresh = Assert.IsType<SetupSquadParameters>(manager.lastCombatResult.CombatLog[0].Parameters);
        Assert.NotSame(played, fresh);
        Assert.Empty(fresh.Units!);
        // An entry that is no squad set-up keeps the very object it had; only the set-ups are read
        // again.
        Assert.Same(clash, manager.lastCombatResult.CombatLog[2].Parameters);
    }

    [Fact]
    public void An_account_change_clears_the_account_state_but_keeps_the_gateway()
    {
        // Each account value is moved off its default before the reset, so one that the reset
        // forgets shows up below. The gateway is the exception that must survive, checked by
        // reference.
        var gateway = new ServerManager();
        manager.Gateway = gateway;
        manager.CurrentPlayerName = "Ava";
        manager.CurrentPlayerInventory = new PlayerInventory();
        manager.AchievementSaveData = new AchievementSaveData();
        manager.CurrentPlayerRank = "Gold";
        manager.CurrentPlayerRankNumber = 12;
        manager.currentPlayer = new Player();
        manager.IsNewPlayer = true;
        manager.OldPlayerScore = 30;
        manager.CreationLog = [];
        manager.lastCombatResult = new CombatResult();
        manager.isReplayingLastCombat = true;
        manager.PlayerHeroProfileData = new HeroProfileData();
        manager.EnemyHeroProfileData = new HeroProfileData();
        manager.lastOpponentNametagInfo = new NametagInformation { HeroName = "x", PlayerGamertag = "y" };

        manager.ResetAccountScopedState();

        Assert.Same(gateway, manager.Gateway);
        // A manager created on the spot supplies the expected nametag, so this check follows the
        // field's initial value instead of repeating it.
        Assert.Equivalent(new PlayerManager().lastOpponentNametagInfo, manager.lastOpponentNametagInfo);
        Assert.Null(manager.CurrentPlayerName);
        Assert.Null(manager.CurrentPlayerInventory);
        Assert.Null(manager.AchievementSaveData);
        Assert.Null(manager.CurrentPlayerRank);
        Assert.Equal(0, manager.CurrentPlayerRankNumber);
        Assert.Null(manager.currentPlayer);
        Assert.False(manager.IsNewPlayer);
        Assert.Equal(0, manager.OldPlayerScore);
        Assert.Null(manager.CreationLog);
        Assert.Null(manager.lastCombatResult);
        Assert.False(manager.isReplayingLastCombat);
        Assert.Null(manager.PlayerHeroProfileData);
        Assert.Null(manager.EnemyHeroProfileData);
    }

    [Fact]
    public void A_second_manager_destroys_its_whole_object()
    {
        // The newcomer sits on an object of its own, so the test can see that the whole object
        // goes and not just the component, while the first manager stays the instance.
        var other = host.Runtime.CreateObject("Other");
        other.AddComponent<PlayerManager>();
        host.Step();

        Assert.Same(manager, PlayerManager.Instance);
        Assert.True(other.IsDestroyed);
    }

    /// <summary>
    /// Keeps each request with its callback instead of answering, so a test chooses when, in what
    /// order and with which sprite a load ends.
    /// </summary>
    private sealed class Sprites : IHeroSpriteLoader
    {
        public List<(string? Reference, Action<Sprite?> Answer)> Asked { get; } = new();

        public void LoadHeroSprite(string? thumbnailImageReference, Action<Sprite?> onLoaded) => Asked.Add((thumbnailImageReference, onLoaded));
    }
}

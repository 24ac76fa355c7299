using System.Collections;
using Vostrane.Tamrins.Core.Client.Gateway;
using Vostrane.Tamrins.Engine.Core;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Core.Client.Boot;

namespace Vostrane.Tamrins.Core.Client.Players;

/// <summary>
/// What the screens share about the signed-in player while the application runs: the current run and its last
/// battle, the account's unlocked heroes and clans, rank, name, achievement statistics, and both sides' profiles
/// for the combat scene. The screens read and write the fields directly. Scene singleton: a second copy destroys its
/// whole object. Main thread only.
/// </summary>
public sealed class PlayerManager : Component
{
    /// <summary>The account name shown in menus, without the "#" suffix; shown through <see cref="AccountNameDisplay"/>.</summary>
    public string? CurrentPlayerName;

    public PlayerInventory? CurrentPlayerInventory;

    public AchievementSaveData? AchievementSaveData;

    /// <summary>The player's season tier title.</summary>
    public string? CurrentPlayerRank;

    /// <summary>The player's place on the season leaderboard.</summary>
    public int CurrentPlayerRankNumber;

    /// <summary>The current run: a run just created, or one loaded from the server.</summary>
    public Player? currentPlayer;

    /// <summary>From a run's creation until its shop starts.</summary>
    public bool IsNewPlayer;

    public CombatResult? lastCombatResult;

    public bool isReplayingLastCombat;

    public NametagInformation lastOpponentNametagInfo = NametagInformation.Empty;

    /// <summary>The log of a new run's first shop start, played when the shop opens.</summary>
    public List<LogAction>? CreationLog;

    /// <summary>The squad's reputation just before the battle, for the round result's animation.</summary>
    public int OldPlayerScore;

    public HeroProfileData? PlayerHeroProfileData;

    public HeroProfileData? EnemyHeroProfileData;

    public static PlayerManager? Instance
    {
        get => ClientContext.Current.Instance<PlayerManager>();
        private set => ClientContext.Current.SetInstance(value);
    }

    /// <summary>The path to the server gateway (the game manager's reference to it); stays through account changes.</summary>
    public ServerManager? Gateway { get; set; }

    /// <summary>Builds the nametags of <see cref="PreloadProfiles()"/>; the scene's generator unless set.</summary>
    public PlayerNameGenerator? NameGenerator { get; set; }

    /// <summary>Loads the hero pictures of <see cref="PreloadProfiles()"/>; the running asset manager's unless set.</summary>
    public IHeroSpriteLoader? HeroSprites { get; set; }

    /// <summary>Forgets everything of the signed-in account (after an account transfer); the gateway stays.</summary>
    public void ResetAccountScopedState()
    {
        CurrentPlayerName = null;
        CurrentPlayerInventory = null;
        AchievementSaveData = null;
        CurrentPlayerRank = null;
        CurrentPlayerRankNumber = 0;
        currentPlayer = null;
        IsNewPlayer = false;
        OldPlayerScore = 0;
        CreationLog = null;
        lastCombatResult = null;
        isReplayingLastCombat = false;
        PlayerHeroProfileData = null;
        lastOpponentNametagInfo = NametagInformation.Empty;
        EnemyHeroProfileData = null;
    }

    /// <summary>Before the last battle is replayed: every squad set-up entry gets a fresh record read again from its text.</summary>
    public void ResetLastActionLogSquadsSetUp()
    {
        if (lastCombatResult is null)
            return;
        foreach (var entry in lastCombatResult.CombatLog.Where(e => e.ActionType == LogActionType.SetupSquad))
            entry.Parameters = ClientJson.Deserialize<SetupSquadParameters>(entry.SerializedParams ?? "null");
    }

    /// <summary>Builds both sides' profiles for the battle of <see cref="lastCombatResult"/>; see the overload.</summary>
    public IEnumerator PreloadProfiles() => PreloadProfiles(lastCombatResult?.CombatLog ?? []);

    /// <summary>
    /// Builds both sides' profiles from the battle's log: the first squad set-up entry is the player's side (its
    /// nametag from the current run, or from the entry when no run is held), the second the opponent's (its nametag
    /// from the indices, clans and account name stored with its squad, also kept as
    /// <see cref="lastOpponentNametagInfo"/>). Then asks for both heroes' pictures and yields once a frame until
    /// both have arrived; the scene manager bounds the wait with its own time-out.
    /// </summary>
    public IEnumerator PreloadProfiles(IReadOnlyList<LogAction> combatLog)
    {
        ArgumentNullException.ThrowIfNull(combatLog);
        var generator = NameGenerator ?? PlayerNameGenerator.Instance
            ?? throw new InvalidOperationException("PlayerManager.PreloadProfiles: no PlayerNameGenerator in the loaded scenes.");
        var setups = combatLog.Where(e => e.ActionType == LogActionType.SetupSquad).Select(e => e.Parameters as SetupSquadParameters).ToList();
        var player = setups.ElementAtOrDefault(0);
        var enemy = setups.ElementAtOrDefault(1);

        PlayerHeroProfileData = new HeroProfileData
        {
            NametagInformation = currentPlayer is not null ? generator.GetNametagInformation(currentPlayer) : NametagOf(generator, player),
            Hero = player?.HeroData,
        };
        lastOpponentNametagInfo = NametagOf(generator, enemy);
        EnemyHeroProfileData = new HeroProfileData { NametagInformation = lastOpponentNametagInfo, Hero = enemy?.HeroData };

        var playerLoaded = false;
        var enemyLoaded = false;
        var sprites = HeroSprites ?? (AssetManager.Instance is { } assets ? new AssetManagerHeroSprites(assets) : null);
        if (sprites is null)
        {
            GameLog.LogWarning("PlayerManager: no asset manager is running; the combat profiles go without pictures.");
            playerLoaded = enemyLoaded = true;
        }
        else
        {
            var playerProfile = PlayerHeroProfileData;
            var enemyProfile = EnemyHeroProfileData;
            sprites.LoadHeroSprite(playerProfile.Hero?.ThumbnailImageReference, sprite =>
            {
                playerProfile.PreloadedSprite = sprite;
                playerLoaded = true;
            });
            sprites.LoadHeroSprite(enemyProfile.Hero?.ThumbnailImageReference, sprite =>
            {
                enemyProfile.PreloadedSprite = sprite;
                enemyLoaded = true;
            });
        }
        while (!playerLoaded || !enemyLoaded)
            yield return null;
    }

    protected override void OnCreated()
    {
        if (Instance is not null && Instance != this && !Instance.IsDestroyed)
        {
            GameObject.Destroy();
            return;
        }
        Instance = this;
    }

    protected override void OnDestroyed()
    {
        if (Instance == this)
            Instance = null;
    }

    private static NametagInformation NametagOf(PlayerNameGenerator generator, SetupSquadParameters? side) =>
        side is null
            ? NametagInformation.Empty
            : generator.GetNametagInformationInternal(side.PlayerNameIndices, side.ClanData, side.AccountNickname,
                side.HeroData?.Name, side.HeroData?.ColorCode ?? 0);
}

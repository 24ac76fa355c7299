using System.Collections;
using Vostrane.Tamrins.Core.Client.Combat.EndGame;
using Vostrane.Tamrins.Core.Client.Hub;
using Vostrane.Tamrins.Core.Client.Players;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Routines;

namespace Vostrane.Tamrins.Core.Client.Combat.Testing;

/// <summary>
/// Developer stand-in for the combat driver: stages a clash of chosen damage, the end-of-run page of a won or lost
/// run, projectiles between chosen places and the run graph, without a run or a server. It replaces any driver
/// registered before it. Nothing in the game reaches it; the developer option opens its scene. Main thread only.
/// </summary>
public sealed class TestCombatController : Component, ICombatController
{
    public const string MissingUnitWarning = "You are trying to send the projectile from or to a unit that does not exist!";
    public const string MissingEquipmentWarning = "You are trying to send an equipment without setting its key!";
    public const string ReplayMessage = "Test Replay not implemented!";
    public const string AccountNickname = "Test Account Nickname";

    public int DamageToPlayer = 2;
    public int DamageToEnemy = 3;
    public ProjectileType ProjectileType = ProjectileType.Damage;
    public UnitPlacement SourcePlacement = new(0, true);
    public List<UnitPlacement> TargetPlacements = new();
    public bool IsFastPlay = true;
    public int DamageValue = 2;
    public int BuffAttackValue = 1;
    public int BuffHealthValue = 1;
    public string? EquipmentSpriteKey;
    public string? DamageProjectileKey;
    public float FastSameTargetDelay = 0.25f;
    public float SlowSameTargetDelay = 0.5f;
    public List<CombatSimulationUnit?> playerUnits = new();
    public List<CombatSimulationUnit?> enemyUnits = new();
    public CombatSimulationUnit? frontPlayerUnit;
    public CombatSimulationUnit? frontEnemyUnit;
    public SmallClash? smallClash;
    public EndGamePage? endGamePage;
    public ProjectileController? projectileController;

    /// <summary>The scene's own tools, put away while the end-of-run page is open.</summary>
    public List<GameObject> testTools = new();

    /// <summary>Makes a unit view under a parent: the staged squad of the end-of-run page is made with it.</summary>
    public Func<GameObject, GameObject>? unitTemplate;

    private readonly List<GameObject> pageSquad = new();
    private GameObject? pageSquadHolder;

    private bool smallClashPlaying;
    private IRankService? rankService;
    private Hero testPlayerHero = TestHero();

    /// <summary>The rank service the page is given; a new one at the scene's start unless set before.</summary>
    public IRankService? RankService
    {
        get => rankService;
        set => rankService = value;
    }

    /// <summary>True once the scene's set-up (0.1 s after its start) is done.</summary>
    public bool IsReady { get; private set; }

    public CombatSimulationUnit? FrontPlayerUnit => frontPlayerUnit;

    public CombatSimulationUnit? FrontEnemyUnit => frontEnemyUnit;

    /// <summary>Always paused; setting it is refused.</summary>
    public bool IsAutoPlayPaused
    {
        get => true;
        set => GameLog.LogWarning("The test combat is always paused; IsAutoPlayPaused cannot be set.");
    }

    protected override void OnCreated() => CombatController.Register(this, allowOverride: true);

    protected override void OnDestroyed() => CombatController.Clear(this);

    protected override void OnStart()
    {
        rankService ??= new RankService();
        StartRoutine(SetUp());
    }

    private IEnumerator SetUp()
    {
        yield return new WaitForSeconds(0.1f);
        SetUpSide(playerUnits, isPlayer: true);
        SetUpSide(enemyUnits, isPlayer: false);
        testPlayerHero = TestHero();
        endGamePage?.Initialize(this, rankService!, ClosePage, ClosePage);
        IsReady = true;
    }

    /// <summary>One test unit record for the side, numbered by index; a unit that cannot show it is logged and keeps its place.</summary>
    private static void SetUpSide(List<CombatSimulationUnit?> units, bool isPlayer)
    {
        var data = new CombatSimulationUnitData { Experience = 0, Level = 1, HealthValue = 1, AttackValue = 1 };
        for (var i = 0; i < units.Count; i++)
        {
            if (units[i] is not { } unit)
                continue;
            unit.Position = i;
            unit.SetAsPlayerUnit(isPlayer);
            try
            {
                unit.SetDisplayedUnit(data);
            }
            catch (Exception failure)
            {
                GameLog.LogError("The test unit " + i + " could not show its record: " + failure.Message);
            }
        }
    }

    public void CheckExecuteNextAction(int forcedIndex)
    {
    }

    public void SkipCurrentAction()
    {
        if (smallClashPlaying)
            smallClash?.Skip();
    }

    public Transform? GetUnitTransform(int position, bool isPlayerUnit) => Transform;

    public bool IsTargetUnitInFront(int sourceUnitPosition, int targetUnitPosition) => sourceUnitPosition < targetUnitPosition;

    public void ReplayLastCombat() => GameLog.Log(ReplayMessage);

    public string GetAccountNickname(bool isPlayer) => AccountNickname;

    public void TestSmallClash()
    {
        if (smallClashPlaying || smallClash is null)
            return;
        smallClashPlaying = true;
        smallClash.InitializeClash(DamageToPlayer, DamageToEnemy, isLastClash: false);
        StartRoutine(PlayClash(smallClash));
    }

    private IEnumerator PlayClash(SmallClash clash)
    {
        yield return clash.StartClash();
        smallClashPlaying = false;
    }

    public void TestVictoryScreen() => OpenPage(GameState.Victory);

    public void TestDefeatScreen() => OpenPage(GameState.Loss);

    /// <summary>The page on a staged run of the state's kind: its rounds, its final total and its squad.</summary>
    private void OpenPage(GameState state)
    {
        if (endGamePage is null)
            return;
        endGamePage.Hide();
        ClearPageSquad();
        testTools.ForEach(tool => tool.SetActive(false));
        var won = state == GameState.Victory;
        var history = StagedHistory(won ? WonRun : LostRun);
        var result = new CombatResult { GameState = state, NewReputationTotal = history[^1].NewReputationTotal };
        endGamePage.ShowEndGamePanel(result, StageSquad(won ? WonSquad : LostSquad), testPlayerHero, TestNametag(testPlayerHero), history);
    }

    // A won run ends on its tenth victory; a lost one on its fourth defeat.
    private static readonly CombatResultEnum[] WonRun =
    [
        CombatResultEnum.Victory, CombatResultEnum.Victory, CombatResultEnum.Defeat, CombatResultEnum.Victory, CombatResultEnum.Victory,
        CombatResultEnum.Draw, CombatResultEnum.Victory, CombatResultEnum.Victory, CombatResultEnum.Defeat, CombatResultEnum.Victory,
        CombatResultEnum.Victory, CombatResultEnum.Victory, CombatResultEnum.Victory,
    ];

    private static readonly CombatResultEnum[] LostRun =
    [
        CombatResultEnum.Victory, CombatResultEnum.Defeat, CombatResultEnum.Victory, CombatResultEnum.Draw,
        CombatResultEnum.Defeat, CombatResultEnum.Victory, CombatResultEnum.Defeat, CombatResultEnum.Defeat,
    ];

    // Units of the nametag's two clans, a full squad and stronger in the won run; the front unit first.
    private static readonly (string Name, string Clan, int Tier, int Attack, int Health, int Level)[] WonSquad =
    [
        ("Grandmaster of Shadows", "Ninjas", 6, 14, 18, 2), ("Dread Admiral", "Pirates", 6, 16, 15, 2), ("Nightblade", "Ninjas", 5, 12, 10, 3),
        ("Gold Hoarder", "Pirates", 5, 9, 17, 2), ("Windstep Ninja", "Ninjas", 4, 10, 8, 3),
    ];

    private static readonly (string Name, string Clan, int Tier, int Attack, int Health, int Level)[] LostSquad =
    [
        ("Cutlass Duelist", "Pirates", 3, 7, 6, 2), ("Kunai Thrower", "Ninjas", 3, 6, 5, 1), ("Boarding Mate", "Pirates", 2, 5, 5, 2),
        ("Smoke Runner", "Ninjas", 1, 4, 2, 2),
    ];

    /// <summary>
    /// The rounds of a run with staged totals: 3 more for each victory, 2 less for each defeat, the same for a draw. The
    /// game's own figures go by the tiers of the units still standing; these only give the page believable numbers.
    /// </summary>
    private static List<CombatHistoryEntry> StagedHistory(IReadOnlyList<CombatResultEnum> rounds)
    {
        var history = new List<CombatHistoryEntry>();
        var total = 0;
        foreach (var round in rounds)
        {
            var before = total;
            total += round switch { CombatResultEnum.Victory => 3, CombatResultEnum.Defeat => -2, _ => 0 };
            history.Add(new CombatHistoryEntry { CombatResultEnum = round, PreviousReputationTotal = before, NewReputationTotal = total });
        }
        return history;
    }

    /// <summary>
    /// The squad's unit views, from the back to the front as the combat hands them over, made under a hidden holder: the
    /// page's board takes them into its slots.
    /// </summary>
    private List<GameObject> StageSquad(IReadOnlyList<(string Name, string Clan, int Tier, int Attack, int Health, int Level)> squad)
    {
        if (unitTemplate is null)
            return [];
        var holder = GameObject.CreateChild("StagedSquad", isUi: false);
        holder.SetActive(false);
        pageSquadHolder = holder;
        for (var position = 0; position < squad.Count; position++)
        {
            var (name, clan, tier, attack, health, level) = squad[position];
            var obj = unitTemplate(holder);
            obj.SetActive(true);
            pageSquad.Add(obj);
            if (obj.GetComponent<CombatSimulationUnit>() is not { } unit)
                continue;
            unit.Position = position;
            unit.SetAsPlayerUnit(true);
            try
            {
                unit.SetDisplayedUnit(new CombatSimulationUnitData
                {
                    UnitName = name, Clan = clan, Tier = tier, AttackValue = attack, HealthValue = health, Level = level, Experience = 0, Position = position,
                });
            }
            catch (Exception failure)
            {
                GameLog.LogError("The staged unit " + name + " could not show its record: " + failure.Message);
            }
        }
        return Enumerable.Reverse(pageSquad).ToList();
    }

    private void ClearPageSquad()
    {
        foreach (var obj in pageSquad)
            if (!obj.IsDestroyed)
                obj.Destroy();
        pageSquad.Clear();
        if (pageSquadHolder is { IsDestroyed: false } holder)
            holder.Destroy();
        pageSquadHolder = null;
    }

    /// <summary>The shipped hero the test pages show: its name, portrait and colour.</summary>
    private static Hero TestHero() => new()
    {
        Name = "HERO_KAI", ThumbnailImageReference = "hero_kai_thumb", BackgroundImageReference = "hero_kai_background", ColorCode = 3644926975, Level = 1,
    };

    /// <summary>The hero's name line with two shipped clans; the account name alone without a name generator.</summary>
    private static NametagInformation TestNametag(Hero hero) =>
        PlayerNameGenerator.Instance is { } generator
            ? generator.GetNametagInformationInternal([0, 0, 0], ["Pirates", "Ninjas"], AccountNickname, hero.Name, hero.ColorCode)
            : NametagInformation.Empty with { PlayerGamertag = AccountNickname };

    public void ClosePage()
    {
        endGamePage?.Hide();
        ClearPageSquad();
        testTools.ForEach(tool => tool.SetActive(true));
    }

    public void TestProjectile() => StartRoutine(SendProjectiles());

    private IEnumerator SendProjectiles()
    {
        if (TargetPlacements.Append(SourcePlacement).Any(p => UnitAt(p) is null))
        {
            GameLog.LogWarning(MissingUnitWarning);
            yield break;
        }
        if (ProjectileType == ProjectileType.Item && string.IsNullOrEmpty(EquipmentSpriteKey))
        {
            GameLog.LogWarning(MissingEquipmentWarning);
            yield break;
        }
        var source = SourcePlacement;
        var from = UnitAt(source)!.Transform.Position;
        var sent = new HashSet<int>();
        foreach (var placement in TargetPlacements)
        {
            if (!sent.Add(placement.Position))
                yield return new WaitForSeconds(IsFastPlay ? FastSameTargetDelay : SlowSameTargetDelay);
            var target = UnitAt(placement)!;
            var sameSide = source.IsPlayerUnit == placement.IsPlayerUnit;
            var mirrored = sameSide ? source.Position >= placement.Position : source.IsPlayerUnit;
            var damageLook = new DamageProjectileVisualArgs(string.IsNullOrEmpty(DamageProjectileKey) ? AssetManager.NoProjectileKey : DamageProjectileKey, mirrored, true);
            var (type, look, onHit) = ProjectileType switch
            {
                ProjectileType.Damage => (ProjectileType.Damage, (ProjectileVisualArgs)damageLook, (Action<Projectile>)(_ => DamageFeedback(target, DamageValue))),
                ProjectileType.Buff when BuffAttackValue < 0 || BuffHealthValue < 0 => (ProjectileType.Buff, damageLook, _ => BuffFeedback(target, BuffAttackValue, BuffHealthValue)),
                ProjectileType.Buff => (ProjectileType.Buff, new BuffProjectileVisualArgs(BuffAttackValue, BuffHealthValue, 1.5f), _ => BuffFeedback(target, BuffAttackValue, BuffHealthValue)),
                ProjectileType.Item => (ProjectileType.Item, new EquipProjectileVisualArgs(null, 1.5f), _ => EquipCallback(target)),
                _ => throw new InvalidOperationException("The test projectile cannot be of type " + ProjectileType + "."),
            };
            projectileController?.SendProjectile(type, from, target.Transform, look, onHit, isHeroProjectile: false,
                projectileScaleFactor: 1f, particleScaleFactor: 1f, followTarget: false, targetInSameSquad: sameSide);
        }
    }

    private CombatSimulationUnit? UnitAt(UnitPlacement placement)
    {
        var units = placement.IsPlayerUnit ? playerUnits : enemyUnits;
        return placement.Position >= 0 && placement.Position < units.Count ? units[placement.Position] : null;
    }

    public void DamageFeedback(CombatSimulationUnit target, int damage)
    {
        target.TakeDamage(damage);
        target.ChangeDisplayedUnitStats(0, -damage);
    }

    public void BuffFeedback(CombatSimulationUnit target, int attackChange, int healthChange)
    {
        var above = target.Transform.Position + new System.Numerics.Vector3(0, 5, 0);
        if (healthChange != 0)
            target.modifyHealthStatsSequence?.Play(above, healthChange);
        if (attackChange != 0)
            target.modifyAttackStatsSequence?.Play(above, attackChange);
        target.ChangeDisplayedUnitStats(attackChange, healthChange);
        target.ReceiveProjectile(null);
    }

    public void EquipCallback(CombatSimulationUnit unit)
    {
        unit.Equip(new Equipment { Id = Guid.NewGuid(), Name = "", Description = "", Clan = "", SellModifier = 0, Tier = 1, IsToken = false });
        unit.ReceiveProjectile(null);
    }
}

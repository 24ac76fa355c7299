using System.Numerics;
using Vostrane.Tamrins.Core.Client.Ui.Cards;
using Vostrane.Tamrins.Engine.Feedbacks;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Tweens;

namespace Vostrane.Tamrins.Core.Client.Combat;

/// <summary>
/// Builds the combat's unit card: the card face (portrait, name, attack and health badges), its sorting group and the
/// card's feedback sequences, short scale and tint moves until animated art exists.
/// </summary>
public static class CombatUnitTemplate
{
    public static readonly Vector2 CardSize = new(3.2f, 4.2f);

    private static readonly ColorRgba Face = ColorRgba.FromHex("#2B3654");
    private static readonly ColorRgba Edge = ColorRgba.FromHex("#E0A040");
    private static readonly ColorRgba EnemyEdge = ColorRgba.FromHex("#C9544A");
    private static readonly ColorRgba Ink = ColorRgba.FromHex("#F4EBD9");
    private static readonly ColorRgba AttackColor = ColorRgba.FromHex("#E8892E");
    private static readonly ColorRgba HealthColor = ColorRgba.FromHex("#C83C4A");

    public static GameObject Build(GameObject parent)
    {
        var obj = parent.CreateChild("CombatUnit", isUi: false);
        obj.SetActive(false);
        var group = obj.AddComponent(new SortingGroup());
        var container = obj.CreateChild("Container", isUi: false);
        var edge = container.AddComponent(new ShapeRenderer { Size = CardSize + new Vector2(0.16f), Color = Edge, CornerRadius = 0.3f });
        var feedbacksHolder = obj.CreateChild("Feedbacks", isUi: false);
        feedbacksHolder.AddComponent(new SortingGroup());
        var faceObj = container.CreateChild("Face", isUi: false);
        faceObj.AddComponent(new ShapeRenderer { Size = CardSize, Color = Face, CornerRadius = 0.25f, SortingOrder = 1 });
        var portrait = container.CreateChild("Portrait", isUi: false);
        portrait.Transform.LocalPosition = new Vector3(0, 0.35f, 0);
        var image = portrait.AddComponent(new SpriteRenderer { Size = new Vector2(2.4f, 2.4f), SortingOrder = 2 });
        var initials = container.CreateChild("Initials", isUi: false);
        initials.Transform.LocalPosition = new Vector3(0, 0.35f, 0);
        initials.AddComponent(new ShapeRenderer { Shape = ShapeKind.Ellipse, Size = new Vector2(2.2f), Color = ColorRgba.FromHex("#3C4A70"), SortingOrder = 1 });
        var name = container.CreateChild("Name", isUi: false);
        name.Transform.LocalPosition = new Vector3(0, -1.45f, 0);
        var banner = name.AddComponent(new TextRenderer { FontSize = 0.42f, Bold = true, Color = Ink, SortingOrder = 3 });

        var top = container.CreateChild("TopSection", isUi: false);
        var stats = top.CreateChild("Stats", isUi: false);
        var attack = Badge(stats, "Attack", new Vector3(-1.35f, 1.8f, 0), AttackColor, out var txtAttack);
        var health = Badge(stats, "Health", new Vector3(1.35f, 1.8f, 0), HealthColor, out var txtHealth);
        var unitStats = stats.AddComponent(new CardUnitStats { txtAttack = txtAttack, txtHealth = txtHealth, attackObject = attack, healthObject = health });
        var topView = top.AddComponent(new CardTopSectionView { unitStats = unitStats });

        var view = new EntityCardView { container = container, imgEntity = image, bannerTitle = banner, cardTopSectionView = topView };
        view.activeRenderers.Add(edge);
        obj.AddComponent(view);
        obj.AddComponent(new Card { cardType = CardType.CombatUnit, mainSortingGroup = group });

        var feet = obj.CreateChild("Feet", isUi: false);
        feet.Transform.LocalPosition = new Vector3(0, -CardSize.Y / 2f, 0);
        var unit = new CombatSimulationUnit
        {
            cardView = view,
            sortingGroup = group,
            feedbacksHolder = feedbacksHolder,
            feet = feet.Transform,
            playerAttackSpawnPoint = obj.Transform,
            enemyAttackSpawnPoint = obj.Transform,
            playerHitObjectSpawnPoint = obj.Transform,
            enemyHitObjectSpawnPoint = obj.Transform,
        };
        var body = container.Transform;
        unit.takeDamageSequence = Punch(feedbacksHolder, "TakeDamage", body, 0.85f, 0.3f, edge, ColorRgba.FromHex("#FF4040"));
        unit.receiveProjectileSequence = Punch(feedbacksHolder, "ReceiveProjectile", body, 1.08f, 0.18f);
        unit.modifyHealthStatsSequence = Punch(feedbacksHolder, "ModifyHealth", health.Transform, 1.5f, 0.3f);
        unit.modifyAttackStatsSequence = Punch(feedbacksHolder, "ModifyAttack", attack.Transform, 1.5f, 0.3f);
        unit.activatePowerSequence = Punch(feedbacksHolder, "ActivatePower", body, 1.12f, 0.3f, edge, ColorRgba.FromHex("#FFE27A"));
        unit.moveSequence = Punch(feedbacksHolder, "Move", body, 0.95f, 0.25f);
        unit.playerClashSequence = Punch(feedbacksHolder, "PlayerClash", body, 1.1f, 0.2f);
        unit.enemyClashSequence = Punch(feedbacksHolder, "EnemyClash", body, 1.1f, 0.2f);
        unit.summonedSequence = Scale(feedbacksHolder, "Summoned", body, 0f, 1f, 0.3f, restore: true);
        unit.deathSequence = Scale(feedbacksHolder, "Death", body, 1f, 0f, 0.35f, restore: false);
        unit.deathFlagSequence = Tint(feedbacksHolder, "DeathFlag", edge, ColorRgba.FromHex("#555555"));
        unit.upgradeSequence = Punch(feedbacksHolder, "Upgrade", body, 1.15f, 0.3f);
        unit.levelUpSequence = Punch(feedbacksHolder, "LevelUp", body, 1.2f, 0.4f, edge, ColorRgba.FromHex("#7AE07A"));
        unit.idleSequence = feedbacksHolder.CreateChild("Idle", isUi: false).AddComponent<FeedbackPlayer>();
        unit.reputationSequence = feedbacksHolder.CreateChild("Reputation", isUi: false).AddComponent<FeedbackPlayer>();
        unit.SideChanged = MarkSide;
        obj.AddComponent(unit);
        return obj;
    }

    /// <summary>The enemy's cards wear a red edge.</summary>
    public static void MarkSide(CombatSimulationUnit unit)
    {
        if (unit.View?.activeRenderers is [ShapeRenderer edge, ..])
            edge.Color = unit.IsPlayerUnit ? Edge : EnemyEdge;
    }

    private static GameObject Badge(GameObject parent, string name, Vector3 at, ColorRgba color, out TextRenderer text)
    {
        var badge = parent.CreateChild(name, isUi: false);
        badge.Transform.LocalPosition = at;
        badge.AddComponent(new ShapeRenderer { Shape = ShapeKind.Ellipse, Size = new Vector2(1.15f), Color = color, SortingOrder = 4 });
        var label = badge.CreateChild("Value", isUi: false);
        text = label.AddComponent(new TextRenderer { FontSize = 0.7f, Bold = true, Color = Ink, SortingOrder = 5 });
        return badge;
    }

    private static FeedbackPlayer Punch(GameObject holder, string name, Transform target, float peak, float duration,
        ShapeRenderer? tinted = null, ColorRgba flash = default)
    {
        var player = holder.CreateChild(name, isUi: false).AddComponent<FeedbackPlayer>();
        var rest = Vector3.One;
        var restColor = tinted?.Color ?? ColorRgba.White;
        player.AddStep(new ValueFeedbackStep(p =>
        {
            if (target.GameObject.IsDestroyed)
                return;
            var bump = 1f + (peak - 1f) * MathF.Sin(MathF.PI * p);
            target.LocalScale = rest * bump;
            if (tinted is not null)
                tinted.Color = p >= 1f ? restColor : Lerp(restColor, flash, MathF.Sin(MathF.PI * p));
        }, Ease.Linear) { Duration = duration });
        return player;
    }

    private static FeedbackPlayer Scale(GameObject holder, string name, Transform target, float from, float to, float duration, bool restore)
    {
        var player = holder.CreateChild(name, isUi: false).AddComponent<FeedbackPlayer>();
        player.AddStep(new ValueFeedbackStep(p =>
        {
            if (!target.GameObject.IsDestroyed)
                target.LocalScale = new Vector3(from + (to - from) * p);
        }, Ease.OutCubic) { Duration = duration });
        if (restore)
            player.AddStep(new CallbackFeedbackStep(() => target.LocalScale = Vector3.One) { Delay = duration + 0.01f });
        return player;
    }

    private static FeedbackPlayer Tint(GameObject holder, string name, ShapeRenderer target, ColorRgba color)
    {
        var player = holder.CreateChild(name, isUi: false).AddComponent<FeedbackPlayer>();
        player.Add(() => target.Color = color);
        return player;
    }

    private static ColorRgba Lerp(ColorRgba a, ColorRgba b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}

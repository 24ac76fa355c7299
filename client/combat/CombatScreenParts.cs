using System.Numerics;
using Vostrane.Tamrins.Core.Client.Hub.Addons;
using Vostrane.Tamrins.Core.Client.Hub.Views;
using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Core.Client.Ui.Buttons;
using Vostrane.Tamrins.Core.Client.Ui.Cards;
using Vostrane.Tamrins.Core.Client.Ui.Feedback;
using Vostrane.Tamrins.Engine.Feedbacks;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Text.Localization;
using Vostrane.Tamrins.Engine.Time;
using Vostrane.Tamrins.Engine.Tweens;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Combat;

/// <summary>
/// Building blocks shared by the versus screen, the combat screen and the round result: hero profiles in a row or a
/// column, captions bound to the "CombatUI" table, and a pulse for emphasis. Reference canvas 1920×1080.
/// </summary>
public static class CombatScreenParts
{
    /// <summary>
    /// A hidden world board of <paramref name="count"/> slots centred on x = 0 at height <paramref name="y"/>, the first
    /// on the right: the result pages lay their units on one.
    /// </summary>
    public static Playmat ResultBoard(GameObject world, string boardName, string slotPrefix, int count, float spacing, float y)
    {
        var board = world.CreateChild(boardName, isUi: false);
        var playmat = new Playmat();
        for (var position = 0; position < count; position++)
        {
            var slot = board.CreateChild(slotPrefix + position, isUi: false);
            slot.Transform.Position = new Vector3(spacing * (count - 1) / 2f - spacing * position, y, 0);
            slot.AddComponent(new ShapeRenderer
            {
                Size = new Vector2(spacing - 0.3f, CombatUnitTemplate.CardSize.Y + 0.3f),
                Color = LoginStyle.Night.WithAlpha(0.55f),
                SortingLayer = "Background",
                SortingOrder = 2,
                CornerRadius = 0.3f,
            });
            playmat.slots.Add(slot.AddComponent(new SquadSlot { Position = position }));
        }
        board.AddComponent(playmat);
        board.SetActive(false);
        return playmat;
    }

    public const string NametagTable = "Nametag";

    /// <summary>A profile as a card: the portrait on its colour to the left, the team's name lines to the right.</summary>
    public static HeroProfile RowProfile(GameObject parent, string name, Vector2 anchor, Vector2 size, HeroAddonContext context, bool mirrored = false)
    {
        var frame = ScreenParts.Panel(parent, name, anchor, size, LoginStyle.Panel, 22f).GameObject.Parent!;
        var portraitSize = size.Y - 24f;
        var portraitX = mirrored ? size.X - 12f - portraitSize / 2f : 12f + portraitSize / 2f;
        var (background, portrait) = Portrait(frame, new Vector2(portraitX / size.X, 0.5f), portraitSize);
        var textLeft = mirrored ? 20f : portraitSize + 34f;
        var textWidth = size.X - portraitSize - 54f;
        var textCenter = (textLeft + textWidth / 2f) / size.X;
        var tag = Nametag(frame, new Vector2(textCenter, 0.5f), textWidth, size.Y - 16f, heroSize: 32f, gamertagSize: 24f, teamSize: 22f);
        return Profile(frame, tag, portrait, background, context);
    }

    /// <summary>A profile standing up: a large portrait on its colour, the name lines below it.</summary>
    public static HeroProfile ColumnProfile(GameObject parent, string name, Vector2 anchor, Vector2 size, HeroAddonContext context)
    {
        var frame = ScreenParts.Panel(parent, name, anchor, size, LoginStyle.Panel, 26f).GameObject.Parent!;
        var portraitSize = size.X - 60f;
        var (background, portrait) = Portrait(frame, new Vector2(0.5f, (30f + portraitSize / 2f) / size.Y), portraitSize);
        var textTop = 50f + portraitSize;
        var textHeight = size.Y - textTop - 14f;
        var tag = Nametag(frame, new Vector2(0.5f, (textTop + textHeight / 2f) / size.Y), size.X - 40f, textHeight, heroSize: 40f, gamertagSize: 28f, teamSize: 26f);
        return Profile(frame, tag, portrait, background, context);
    }

    /// <summary>A label bound to a key of the "CombatUI" table (the key itself without string tables).</summary>
    public static Label Caption(GameObject parent, string name, string key, float size, Vector2 anchor, float width, bool bold = false,
        ColorRgba? color = null, float lines = 1f)
    {
        var label = ScreenParts.Text(parent, name, "", size, anchor, width, bold, color, lines);
        Bind(label, CombatUIController.Table, key);
        return label;
    }

    /// <summary>A toolkit button whose caption is a key of the "CombatUI" table.</summary>
    public static RegularButtonElement Button(GameObject parent, string name, string key, Vector2 anchor, Vector2 size)
    {
        var button = ScreenParts.Button(parent, name, anchor, size, out var caption);
        Bind(caption, CombatUIController.Table, key);
        return button;
    }

    public static void Bind(Label label, string table, string key)
    {
        if (LocalizationUtility.Localization is { } localization)
            label.BindLocalizedString(new LocalizedString(localization, table, key));
        else
            label.Text = key;
    }

    /// <summary>A short scale pulse of <paramref name="target"/> that ends at its rest size; real time.</summary>
    public static FeedbackPlayer Pulse(GameObject owner, string name, Transform target, float peak, float duration)
    {
        var player = owner.CreateChild(name).AddComponent(new FeedbackPlayer { Domain = TimeDomain.Unscaled });
        var rest = target.LocalScale;
        player.AddStep(new ValueFeedbackStep(p =>
        {
            if (!target.GameObject.IsDestroyed)
                target.LocalScale = rest * (1f + (peak - 1f) * MathF.Sin(MathF.PI * p));
        }, Ease.Linear) { Duration = duration });
        return player;
    }

    /// <summary>A speech bubble whose component sits on a holder that stays active while the bubble itself is hidden.</summary>
    public static BarkBubble Bubble(GameObject parent, string name, Vector2 anchor)
    {
        var holder = ScreenParts.Box(parent, name, anchor, new Vector2(420, 110));
        var frame = ScreenParts.Panel(holder, "Bubble", new Vector2(0.5f, 0.5f), new Vector2(420, 110), ColorRgba.FromHex("#F4EBD9"), 40f).GameObject.Parent!;
        var text = ScreenParts.Text(frame, "Line", "", 30, new Vector2(0.5f, 0.5f), width: 390, color: LoginStyle.Night, lines: 2f);
        var bubble = holder.AddComponent(new BarkBubble { txtBark = text, bubble = frame });
        frame.SetActive(false);
        return bubble;
    }

    private static (Image Background, Image Portrait) Portrait(GameObject frame, Vector2 anchor, float size)
    {
        var holder = ScreenParts.Box(frame, "Portrait", anchor, new Vector2(size, size));
        var background = holder.AddComponent(new Image { Color = LoginStyle.NightLight, CornerRadius = 18f, RaycastTarget = false });
        var picture = holder.CreateChild("imgHero");
        picture.RectTransform!.Stretch(6, 6, 6, 6);
        var portrait = picture.AddComponent(new Image { Color = new ColorRgba(1, 1, 1, 0), CornerRadius = 14f, PreserveAspect = true, RaycastTarget = false });
        return (background, portrait);
    }

    private static NametagController Nametag(GameObject frame, Vector2 anchor, float width, float height, float heroSize, float gamertagSize, float teamSize)
    {
        var box = ScreenParts.Box(frame, "Nametag", anchor, new Vector2(width, height));
        var hero = ScreenParts.Text(box, "HeroName", "", heroSize, new Vector2(0.5f, 0.2f), width, bold: true);
        var team = ScreenParts.Text(box, "TeamName", "", teamSize, new Vector2(0.5f, 0.55f), width, color: LoginStyle.Ink, lines: 2f);
        var gamertag = ScreenParts.Text(box, "Gamertag", "", gamertagSize, new Vector2(0.5f, 0.88f), width, color: LoginStyle.InkDim);
        var tag = new NametagController { heroNameText = hero, playerGamertagText = gamertag, lstrTeamName = team, clanSecondLineSizeMultiplier = 0.85f };
        if (LocalizationUtility.Localization is { } localization)
        {
            // The pattern's words are set before it is bound, so it never shows (or warns about) a missing one.
            tag.andThe = new LocalizedString(localization, NametagTable, "AND_THE");
            var teamName = new LocalizedString(localization, NametagTable, "TEAM_NAME");
            teamName["andThe"] = tag.andThe;
            teamName["clanAdjective"] = new StringVariable("");
            teamName["clanNickname"] = new StringVariable("");
            teamName["clanSecondLineSizeMultiplier"] = new FloatVariable(tag.clanSecondLineSizeMultiplier);
            team.BindLocalizedString(teamName);
        }
        var component = box.AddComponent(tag);
        box.SetActive(false);
        return component;
    }

    private static HeroProfile Profile(GameObject frame, NametagController tag, Image portrait, Image background, HeroAddonContext context)
    {
        var profile = new HeroProfile { nametagController = tag, imgHero = portrait, imgBackground = background, heroAddonContext = context };
        profile.mmpMouseEnter = Look(frame, "MouseEnter", 1.03f);
        profile.mmpMouseExit = Look(frame, "MouseExit", 1f);
        return frame.AddComponent(profile);
    }

    private static FeedbackPlayer Look(GameObject frame, string name, float scale)
    {
        var player = frame.CreateChild(name).AddComponent(new FeedbackPlayer { Domain = TimeDomain.Unscaled });
        player.AddStep(new ButtonLookStep { Scaled = frame.Transform, Scale = scale, Duration = 0.08f });
        return player;
    }
}

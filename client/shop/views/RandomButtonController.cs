using Vostrane.Tamrins.Engine.Events;
using Vostrane.Tamrins.Engine.Feedbacks;
using Vostrane.Tamrins.Engine.Objects;

namespace Vostrane.Tamrins.Core.Client.Shop.Views;

/// <summary>
/// The two random-target panels: while an item without a chosen target is picked up, a panel (squad or hand) invites
/// the player to drop it for a random target; its button raises <see cref="onRandomTarget"/> (the shop's random-target
/// purchase). A dragged card glowing over a target plays the active panels' "valid" feedback until the glow ends.
/// </summary>
public sealed class RandomButtonController : Component
{
    public delegate void OnRandomTarget();

    public GameObject? randomSquadPanel, randomHandPanel;
    public ShopButton? btnRandomSquad, btnRandomHand;
    public FeedbackPlayer? feedbackRandomSquadValid, feedbackRandomHandValid, feedbackRandomSquadValidEnd, feedbackRandomHandValidEnd;
    public bool feedbackActive;

    private readonly List<IDisposable> subscriptions = new();
    private bool initialized;

    public event OnRandomTarget? onRandomTarget;

    /// <summary>Binds both buttons to the random-target action and hides both panels; called once when the scene loads.</summary>
    public void Initialize()
    {
        if (!initialized)
        {
            initialized = true;
            if (btnRandomSquad is not null)
                btnRandomSquad.OnClick += RandomButtonAction;
            if (btnRandomHand is not null)
                btnRandomHand.OnClick += RandomButtonAction;
        }
        HidePanels();
    }

    public void RandomButtonAction() => onRandomTarget?.Invoke();

    /// <summary>Shows the hand's panel for an item that targets the hand, the squad's otherwise; a shown panel stays as it is.</summary>
    public void ShowPanel(bool isHandTarget)
    {
        var panel = isHandTarget ? randomHandPanel : randomSquadPanel;
        if (panel is { ActiveSelf: false })
            panel.SetActive(true);
    }

    public void HidePanels()
    {
        randomSquadPanel?.SetActive(false);
        randomHandPanel?.SetActive(false);
    }

    protected override void OnEnabled()
    {
        subscriptions.Add(EventBus.Global.Subscribe<ShopEvents.BeginHover>(_ => OnBeginHover()));
        subscriptions.Add(EventBus.Global.Subscribe<ShopEvents.EndHover>(_ => OnEndHover()));
    }

    protected override void OnDisabled()
    {
        foreach (var subscription in subscriptions)
            subscription.Dispose();
        subscriptions.Clear();
    }

    private void OnBeginHover()
    {
        if (randomSquadPanel is { ActiveSelf: true })
        {
            feedbackRandomSquadValid?.Play();
            feedbackActive = true;
        }
        if (randomHandPanel is { ActiveSelf: true })
        {
            feedbackRandomHandValid?.Play();
            feedbackActive = true;
        }
    }

    private void OnEndHover()
    {
        if (randomSquadPanel is { ActiveSelf: true } && feedbackActive)
        {
            feedbackRandomSquadValidEnd?.Play();
            feedbackActive = false;
        }
        if (randomHandPanel is { ActiveSelf: true } && feedbackActive)
        {
            feedbackRandomHandValidEnd?.Play();
            feedbackActive = false;
        }
    }
}

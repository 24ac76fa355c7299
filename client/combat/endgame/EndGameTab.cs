using Vostrane.Tamrins.Core.Client.Ui.Buttons;
using Vostrane.Tamrins.Engine.Feedbacks;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Combat.EndGame;

/// <summary>
/// One tab of the end-of-run page: its button, whose pointer hits can be switched off, and the content shown while
/// it is selected. A canvas on the tab's own object is put on the "UI" sorting layer. Main thread only.
/// </summary>
public sealed class EndGameTab : Component
{
    public GameObject? content;

    /// <summary>The part of the content that lives in the world (a board under the interface), shown and hidden with it.</summary>
    public GameObject? worldContent;
    public FeedbackPlayer? selectedSequence;

    private RegularButtonElement? clickableElement;
    private CanvasGroup? hitTest;

    public RegularButtonElement? Button => clickableElement ??= GameObject.GetComponent<RegularButtonElement>();

    public bool IsSelected { get; private set; }

    protected override void OnCreated()
    {
        if (GameObject.GetComponent<Canvas>() is { } canvas)
            canvas.SortingLayer = SortingLayers.Ui;
        clickableElement = GameObject.GetComponent<RegularButtonElement>();
        hitTest = GameObject.GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
    }

    /// <summary>Whether pointer hits reach the tab's button.</summary>
    public bool HitTesting
    {
        get => hitTest?.BlocksRaycasts ?? true;
        set
        {
            hitTest ??= GameObject.GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
            hitTest.BlocksRaycasts = value;
        }
    }

    /// <summary>False when the tab is not active in the hierarchy or has no content; else shows the content.</summary>
    public bool Select()
    {
        if (!GameObject.ActiveInHierarchy || content is null)
            return false;
        selectedSequence?.Play();
        Button?.SelectElement();
        content.SetActive(true);
        worldContent?.SetActive(true);
        IsSelected = true;
        return true;
    }

    public void Unselect()
    {
        if (!GameObject.ActiveInHierarchy)
            return;
        if (selectedSequence is not null)
        {
            selectedSequence.Stop();
            selectedSequence.RestoreInitialValues();
        }
        Button?.UnselectElement();
        content?.SetActive(false);
        worldContent?.SetActive(false);
        IsSelected = false;
    }
}

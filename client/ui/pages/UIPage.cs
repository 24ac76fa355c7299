using Vostrane.Tamrins.Engine.Objects;

namespace Vostrane.Tamrins.Core.Client.Ui.Pages;

/// <summary>
/// A modal panel that takes Escape and Enter before the screen behind it. It is on the scene's page stack from the
/// moment its object is enabled until it is disabled or destroyed, wherever it stands in the stack then.
/// </summary>
public abstract class UIPage : Component
{
    /// <summary>What closing means for this page (typically hiding it, which takes it off the stack).</summary>
    public abstract void Close();

    public abstract void Show();

    /// <summary>The page's default action on Enter; none unless a page overrides it.</summary>
    public virtual void Confirm()
    {
    }

    protected override void OnEnabled() => UIPageStack.Instance?.Push(this);

    /// <summary>
    /// Leaves the stack wherever the page stands: a page hidden below another must not keep the stack consuming
    /// input, nor be closed later by an Escape meant for what is shown.
    /// </summary>
    protected override void OnDisabled() => UIPageStack.Instance?.Remove(this);

    protected override void OnDestroyed() => UIPageStack.Instance?.Remove(this);
}

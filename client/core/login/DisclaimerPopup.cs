using Vostrane.Tamrins.Engine.Objects;

namespace Vostrane.Tamrins.Core.Client.Login;

/// <summary>
/// The disclaimer shown once before the game starts: a panel with the notice and a close button. Showing it again
/// while it is shown changes nothing; closing it raises <see cref="Closed"/>.
/// </summary>
public sealed class DisclaimerPopup : Component
{
    /// <summary>The object shown and hidden; the popup's own object unless set.</summary>
    public GameObject? Panel { get; set; }

    public bool IsShown => (Panel ?? GameObject).ActiveSelf;

    public event Action? Closed;

    public void Show() => (Panel ?? GameObject).SetActive(true);

    public void Close()
    {
        if (!IsShown)
            return;
        (Panel ?? GameObject).SetActive(false);
        Closed?.Invoke();
    }
}

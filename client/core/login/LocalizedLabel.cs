/*
 * Binds one LocalizedString to a Label: Attach and Detach add and remove the Show handler as the
 * component is enabled, disabled or given another string, and the listening flag keeps it to one
 * subscription at a time.
 */
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Text.Localization;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Login;

/// <summary>Shows a localised string in a label and follows its changes (language, entry, variables) while enabled.</summary>
public sealed class LocalizedLabel : Component
{
    private LocalizedString? text;
    private bool listening;

    public Label? Target { get; set; }

    public LocalizedString? String
    {
        get => text;
        set
        {
            // Detach must run before the assignment, because it unsubscribes from whatever text
            // holds; the other way round, the old string would keep writing to the label.
            Detach();
            text = value;
            if (IsActiveAndEnabled)
                Attach();
        }
    }

    protected override void OnEnabled() => Attach();

    protected override void OnDisabled() => Detach();

    private void Attach()
    {
        if (text is null || listening)
            return;
        text.StringChanged += Show;
        listening = true;
    }

    private void Detach()
    {
        if (text is null || !listening)
            return;
        text.StringChanged -= Show;
        listening = false;
    }

    private void Show(string value)
    {
        if (Target is not null)
            Target.Text = value;
    }
}

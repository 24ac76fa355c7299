/*
 * Hooks the link handler on the same object up to the scene's manager on enable and unhooks it on
 * disable, remembering which manager it used so that both calls reach the same one.
 */
using Vostrane.Tamrins.Engine.Objects;

namespace Vostrane.Tamrins.Core.Client.Ui.Text;

/// <summary>Registers its object's link handler with the scene's <see cref="TextLinkManager"/> while enabled.</summary>
public sealed class TextLinkRegistrar : Component
{
    private TextLinkHandler? linkHandler;
    private TextLinkManager? registeredWith;

    protected override void OnCreated() => linkHandler = GameObject.GetComponent<TextLinkHandler>();

    protected override void OnEnabled()
    {
        linkHandler ??= GameObject.GetComponent<TextLinkHandler>();
        // Demanded before the handler is checked, so enabling throws without a manager even on an
        // object that has no handler.
        var manager = TextLinkManager.Instance
            ?? throw new InvalidOperationException($"{GameObject.Path}: a text link registrar needs the scene's TextLinkManager; create it before enabling texts with links.");
        if (linkHandler == null)
            return;
        manager.RegisterHandler(linkHandler);
        registeredWith = manager;
    }

    protected override void OnDisabled()
    {
        if (registeredWith != null && linkHandler != null)
            registeredWith.UnregisterHandler(linkHandler);
        registeredWith = null;
    }
}

using Vostrane.Tamrins.Core.LogicInterface;
using Vostrane.Tamrins.Engine.Objects;

namespace Vostrane.Tamrins.Core.Client.Gateway;

/// <summary>
/// Puts the logic front into a scene, where the gateway finds it when it is created. The front does not
/// initialise itself (the gateway does); disabling this component starts the server's disposal, which waits for
/// the pending cloud checks and is not waited for.
/// </summary>
public sealed class LogicFrontHost : Component
{
    /// <summary>The front the gateway will call; the game's own unless a scene sets another before creation.</summary>
    public ILogicFront Front { get; set; } = new MockServerFront();

    protected override void OnDisabled()
    {
        if (Front is MockServerFront game)
            game.Disable();
    }
}

using Vostrane.Tamrins.Engine.Objects;

namespace Vostrane.Tamrins.Core.Client.Ui.Views;

/// <summary>Gives shaders the engine's unscaled clock: the global value "_UnscaledTime", every frame.</summary>
public sealed class TimeProvider : Component
{
    public const string UnscaledTimeProperty = "_UnscaledTime";

    protected override void OnUpdate() => Runtime.Rendering.Globals.SetFloat(UnscaledTimeProperty, (float)Runtime.Time.UnscaledTime);
}

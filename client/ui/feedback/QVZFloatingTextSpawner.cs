using Vostrane.Tamrins.Engine.Feedbacks;

namespace Vostrane.Tamrins.Core.Client.Ui.Feedback;

/// <summary>The game's spawner of floating numbers: the engine's, with the game's settings.</summary>
public sealed class QVZFloatingTextSpawner : FloatingTextSpawner
{
}

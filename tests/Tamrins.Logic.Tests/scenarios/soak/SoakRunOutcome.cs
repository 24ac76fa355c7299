using Vostrane.Tamrins.Core.Logic;

namespace Vostrane.Tamrins.Logic.Tests.Scenarios.Soak;

/// <summary>How a soak run ended.</summary>
internal sealed record SoakRunOutcome(int Rounds, GameState State, bool BySuddenDeath);

namespace Vostrane.Tamrins.Engine.Feedbacks;

/// <summary>A named channel that feedback steps send on and listeners (cameras, shakers) hear; the number is what they match.</summary>
public sealed record FeedbackChannel(int Id, string Name = "");

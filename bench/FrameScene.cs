namespace Vostrane.Tamrins.Bench;

/// <summary>The scenes the frame benchmark draws.</summary>
public enum FrameScene
{
    /// <summary>Nothing loaded but the engine's start scene.</summary>
    Empty,

    /// <summary>The whole client booted to the login screen's "Click to start".</summary>
    Login,

    /// <summary>The shop of a new run, reached from the login screen through the start button, with its offers shown.</summary>
    Shop,

    /// <summary>A canvas of 500 card pictures of the shipped catalogue in a grid.</summary>
    Cards500,

    /// <summary>Every card of the shipped game data, whole (frame, picture, texts, badges), as the card-grid tool lays them out.</summary>
    CardGrid,
}

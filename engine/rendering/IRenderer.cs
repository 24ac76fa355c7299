namespace Vostrane.Tamrins.Engine.Rendering;

/// <summary>
/// The backend that turns draw commands into pixels (the window) or into a record (headless). Called by the render
/// system at the draw step only, on the main thread: one begin, the frame's commands in order, one end.
/// </summary>
public interface IRenderer : ITextMeasurer
{
    void BeginFrame(ColorRgba clear, int width, int height);

    void Draw(in DrawCommand command);

    void EndFrame();
}

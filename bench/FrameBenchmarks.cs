using BenchmarkDotNet.Attributes;

namespace Vostrane.Tamrins.Bench;

/// <summary>
/// One frame of each scene on the headless host (input, pointer, updates, routines, tweens, layout, walk and draw),
/// beside its floor: the same draw calls handed straight to the renderer in a loop. The ratio column reads the frame
/// against its scene's floor; the allocated column is bytes per frame once the scene is warm.
/// </summary>
[InProcess]
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private FrameRig rig = null!;

    [Params(FrameScene.Empty, FrameScene.Login, FrameScene.Shop, FrameScene.Cards500, FrameScene.CardGrid)]
    public FrameScene Scene { get; set; }

    [GlobalSetup]
    public void SetUp() => rig = new FrameRig(Scene);

    [GlobalCleanup]
    public void CleanUp() => rig.Dispose();

    [Benchmark(Description = "frame")]
    public void Frame() => rig.Frame();

    [Benchmark(Baseline = true, Description = "floor")]
    public void Floor() => rig.Floor();
}

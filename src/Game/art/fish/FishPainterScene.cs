using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>The "fish-painter" tool scene: paints every species, known and unknown, into the folder given
/// with --paint-fish, then ends the run.</summary>
public sealed class FishPainterScene : IGameScene
{
    public string Name => "fish-painter";

    public IEnumerable<float> Build()
    {
        var camera = new GameObject("Main Camera");
        camera.AddComponent<Camera>().BackgroundColor = Palette.DeepWater;
        var painter = new GameObject("Fish Painter");
        painter.AddComponent<FishPainter>();
        yield return 1f;
    }
}

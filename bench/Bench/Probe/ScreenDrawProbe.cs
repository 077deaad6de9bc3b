/*
 * Steps a prepared game until it has settled, then has its ScreenPass draw once more into a
 * Recorder in place of the real back-end. The Recorder takes only its size from the host's
 * back-end and prints a line for each DrawTriangles call as it arrives, so the list is in
 * submission order. The total is printed afterwards from the same counter.
 */
using Marrowbay.Engine;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Marrowbay.Bench;

/// <summary>Explains a set-up's interface draw count: the screen pass's draws in order with the texture, blend, clip
/// and vertices of each, drawn again through a back-end that records them.</summary>
public sealed class ScreenDrawProbe : IBenchCase
{
    public string Name => "screen-draws";
    public string Description => "the interface's draws in order, with texture and clip: [--setup panel-FishDex]";

    public int Run(string[] args)
    {
        using var probe = new ProbeHost(args, "screen-draws", 30);
        var host = probe.Host;
        var recorder = new Recorder(host.Runtime.Backend.Width, host.Runtime.Backend.Height);
        host.Runtime.GetSystem<ScreenPass>().Draw(recorder);
        Console.WriteLine($"{recorder.Draws} screen draws");
        return 0;
    }

    private sealed class Recorder : IRenderBackend
    {
        /// <summary>
        /// A draw call carries no clip of its own, so the last one set is remembered here; null
        /// means no clip and prints as "-".
        /// </summary>
        private Rectangle? _clip;

        public Recorder(int w, int h) { Width = w; Height = h; }

        public int Draws { get; private set; }
        public bool IsNull => true;
        public int Width { get; }
        public int Height { get; }
        public void Clear(Color color) { }
        public void SetViewProjection(in Matrix viewProjection) { }
        public void SetScissor(Rectangle? rect) => _clip = rect;
        public bool CapturePng(string path) => false;

        public void DrawTriangles(object? texture, VertexPositionColorTexture[] vertices, int vertexCount, short[] indices, int indexCount, BlendMode blend)
        {
            // Counted before printing, so the first line is numbered 1 and the last number equals
            // the total.
            Draws++;
            string name = texture switch { null => "white", Marrowbay.Engine.Texture t => t.Name, _ => texture.GetType().Name };
            Console.WriteLine($"{Draws,4} {name,-32} {blend,-8} {(_clip?.ToString() ?? "-"),-40} {vertexCount,6}");
        }
    }
}

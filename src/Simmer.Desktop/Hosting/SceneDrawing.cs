using Simmer.Runtime;
using Simmer.Runtime.Rendering;

namespace Simmer.Desktop.Hosting;

/// <summary>
/// Fills a frame's draw list from the running game: the world's sprites, then the canvases on top.
/// The desktop only paints what lands here.
/// </summary>
public static class SceneDrawing
{
    public static void Fill(Engine engine, DrawList list) => FrameRenderer.Fill(engine, list);
}

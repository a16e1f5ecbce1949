using Simmer.Runtime.UI;

namespace Simmer.Runtime.Rendering;

/// <summary>
/// Fills a frame's draw list from the running scene: the view is cleared to the main camera's
/// background, the world's sprites are painted camera by camera, and the canvases go on top.
/// </summary>
public static class FrameRenderer
{
    public static void Fill(Engine engine, DrawList list)
    {
        list.Clear();
        var world = engine.System<WorldRenderer>();
        var main = world.MainCamera;
        if (main is not null && main.ClearFlags == CameraClearFlags.SolidColor) list.ClearColor = main.BackgroundColor;
        world.DrawAll(list);
        engine.System<UiSystem>().Draw(list);
    }
}

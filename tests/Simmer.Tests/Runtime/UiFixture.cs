/*
 * Sets up an engine with one canvas and its UI system, so a test can build boxes, move a pointer
 * and read draw commands. The pointer methods go through Set, which runs one frame, so hover and
 * clicks are settled when they return. Draw runs no frame of its own. Disposing the fixture
 * disposes the test engine it owns.
 */
using System.Numerics;
using Simmer.Runtime;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;

namespace Simmer.Tests.Runtime;

/// <summary>A bare engine with one canvas, a pointer to move and a draw list to read back.</summary>
internal sealed class UiFixture : IDisposable
{
    private readonly TestEngine _test;

    public UiFixture(int screenWidth = 720, int screenHeight = 1480)
    {
        _test = new TestEngine();
        Engine.Screen.Resize(screenWidth, screenHeight);
        Canvas = Ui.Canvas("canvas", engine: Engine);
        System = Engine.System<UiSystem>();
    }

    public Engine Engine => _test.Engine;
    public Canvas Canvas { get; }
    public UiSystem System { get; }
    public DrawList List { get; } = new();

    /// <summary>An image whose lower-left corner sits at (x, y) of its parent's lower-left, in design units.</summary>
    public Image Box(string name, Component parent, float x, float y, float w, float h)
    {
        var rt = Ui.Object(name, parent);
        // Anchor and pivot are both zero, which makes the position that of the lower-left corner.
        rt.Place(Vector2.Zero, new Vector2(x, y), new Vector2(w, h), pivot: Vector2.Zero);
        return rt.AddComponent<Image>();
    }

    public Vector2 Screen(float canvasX, float canvasY) => Canvas.CanvasToScreen(new Vector2(canvasX, canvasY));

    public void Frames(int n = 1) => _test.Frames(n);

    public void Press(Vector2 screen) => Set(screen, true);

    /// <summary>
    /// Keeps the held state as it is: a drag after Press, otherwise a hover.
    /// </summary>
    public void Move(Vector2 screen) => Set(screen, Engine.Input.Held);

    public void Release() => Set(Engine.Input.PointerPosition, false);

    public void Release(Vector2 screen) => Set(screen, false);

    public DrawCommand[] Draw()
    {
        // The list is reused between calls; the array copy keeps earlier results valid.
        List.Clear();
        System.Draw(List);
        return List.Commands.ToArray();
    }

    public void Dispose() => _test.Dispose();

    private void Set(Vector2 screen, bool held)
    {
        Engine.Input.SetPointer(screen, held);
        _test.Frames(1);
    }
}

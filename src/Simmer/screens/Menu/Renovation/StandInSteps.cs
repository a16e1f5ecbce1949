/*
 * Lays out numbered placeholder blocks on a fixed grid and returns them as an array in step order.
 * Build creates one holder, then for each step calls Block once for the worn item, which starts
 * visible, and once per entry in Looks, which start hidden. The worn item and its looks share one
 * position, so swapping them only means changing which object is active.
 */
using System.Numerics;
using Simmer.Runtime.Maths;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Step = Simmer.Renovation.Renovation;
using StepLook = Simmer.Renovation.RenovationItem;

namespace Simmer.Screens.Menu.Renovation;

/// <summary>
/// Stand-in renovation steps until the café scene supplies its own: one block per step spread over
/// the backdrop, dull and grey before, in one of three colours after.
/// </summary>
public static class StandInSteps
{
    private static readonly Color Worn = new(0.55f, 0.5f, 0.45f, 1f);
    private static readonly Color[] Looks = { Color.FromBytes(0xE8, 0x6A, 0x5C), Color.FromBytes(0x5C, 0xA8, 0xE8), Color.FromBytes(0x7C, 0xC8, 0x6A) };

    public static Step[] Build(GameObject parent, SpriteCatalog sprites, int count)
    {
        var holder = new GameObject("Stand-in Steps", parent);
        var steps = new Step[count];
        for (int k = 0; k < count; k++)
        {
            // Twenty steps fill a row, 4 units apart, and each further row sits 4.2 lower. Step
            // index 23 is column 3 of row 1, so it lands at x = -28, y = 4.8.
            var at = new Vector3(-40f + (k % 20) * 4f, 9f - (k / 20) * 4.2f, 0f);
            // The focus points follow the block itself, while the camera's default position is
            // clamped: index 0 stands at (-40, 9) but gets (-33, 4).
            var step = new Step
            {
                oldItem = new StepLook { item = Block(holder, sprites, $"Step {k + 1} Old", at, Worn, true) },
                starFocusPoint = at + new Vector3(0f, 2.4f, 0f),
                cameraFocusPoint = at,
                cameraFocusOrthoSize = 11f,
                cameraDefaultPosition = new Vector3(Math.Clamp(at.X, -33f, 25f), Math.Clamp(at.Y, -11f, 4f), 0f),
                particleEffect = new GameObject($"Step {k + 1} Particles", holder) { LocalPosition = at },
            };
            step.newItems = new StepLook[Looks.Length];
            for (int v = 0; v < Looks.Length; v++)
            {
                var look = Block(holder, sprites, $"Step {k + 1} Look {v + 1}", at, Looks[v], false);
                step.newItems[v] = new StepLook { item = look, buttonSprite = sprites.Get("ui/panel") };
            }
            steps[k] = step;
        }
        return steps;
    }

    private static GameObject Block(GameObject parent, SpriteCatalog sprites, string name, Vector3 at, Color color, bool shown)
    {
        var go = new GameObject(name, parent) { LocalPosition = at };
        go.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = sprites.Get("ui/panel");
            r.DrawMode = SpriteDrawMode.Sliced;
            r.Size = new Vector2(3f, 3f);
            r.Color = color;
            r.SortingOrder = -10;
        });
        go.SetActive(shown);
        return go;
    }
}

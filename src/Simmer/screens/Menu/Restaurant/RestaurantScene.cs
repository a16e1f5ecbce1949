/*
 * Turns the café's scene data into a tree of game objects and returns it with the step array.
 * Build places the fixed pieces first, then gives each step a holder containing its worn object,
 * its hidden looks and a hidden particle trigger. Place creates every picture, scaling it to the
 * size the data asks for, and BurstFor shares particle bursts between steps. The optional
 * shownVariant callback decides which steps start renovated; DoneSteps makes such a callback from
 * the stored task progress.
 */
using System.Numerics;
using Simmer.Data;
using Simmer.Presentation.Effects;
using Simmer.Renovation;
using Simmer.Runtime.Maths;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;

namespace Simmer.Screens.Menu.Restaurant;

/// <summary>
/// Builds the café the menu camera looks at from the scene data: the pieces that never change, and
/// for every step its worn object and the looks of its new object (hidden), each a single picture.
/// </summary>
public static class RestaurantScene
{
    public const string RootName = "Restaurant";

    /// <summary>
    /// Builds the café under <paramref name="parent"/>. <paramref name="shownVariant"/> answers, per
    /// step, the look already in place (null: the worn object shows); a look outside the step's list
    /// falls back to look 0. Prices come from <paramref name="tasks"/>.
    /// </summary>
    public static RestaurantSceneResult Build(GameObject parent, RestaurantContent content, SpriteCatalog sprites,
        IReadOnlyList<Objectives> tasks, Func<int, int?>? shownVariant = null)
    {
        var root = new GameObject(RootName, parent);
        var layers = new GameObject("Static", root);
        foreach (var piece in content.layers) Place(layers, piece, sprites, piece.picture, piece.rotation);

        // Bursts already made, keyed by style name, so steps naming the same style share one
        // ParticleBurst.
        var bursts = new Dictionary<string, ParticleBurst>(StringComparer.Ordinal);
        var effects = new GameObject("Bursts", root);
        var steps = new Simmer.Renovation.Renovation[content.steps.Count];
        for (int k = 0; k < steps.Length; k++)
        {
            var data = content.steps[k];
            var holder = new GameObject($"Step {k + 1}", root);
            var old = Place(holder, data.old, sprites, data.old.picture, data.old.rotation);
            old.Name = "Old " + data.old.name;
            var looks = new RenovationItem[data.variants.Count];
            for (int v = 0; v < looks.Length; v++)
            {
                // A look takes the worn piece's position, size, order and tint, but uses its own
                // picture and no rotation.
                var look = Place(holder, data.old, sprites, data.variants[v], 0f);
                look.Name = $"New {data.old.name} {v + 1}";
                look.SetActive(false);
                looks[v] = new RenovationItem { item = look, buttonSprite = sprites.Get(data.variants[v]) };
            }

            // Holds only a trigger that points at the shared burst. It starts inactive and sits
            // where the worn object stands.
            var particles = new GameObject("Particles", holder) { LocalPosition = Point(data.old.at) };
            particles.AddComponent<BurstOnShow>(b => b.Burst = BurstFor(effects, bursts, data.particles));
            particles.SetActive(false);

            int? shown = shownVariant?.Invoke(k);
            // A step without looks keeps its worn object visible even when a variant is reported,
            // as there would be nothing to show in its place.
            if (shown is { } v0 && looks.Length > 0)
            {
                old.SetActive(false);
                // With three looks, a stored 2 shows the third, while 5 or -1 shows the first.
                looks[v0 >= 0 && v0 < looks.Length ? v0 : 0].item!.SetActive(true);
            }

            // A step beyond the end of the task list costs 0 instead of failing on the index.
            steps[k] = new Simmer.Renovation.Renovation
            {
                oldItem = new RenovationItem { item = old, buttonSprite = sprites.Get(data.old.picture) },
                newItems = looks,
                starFocusPoint = Point(data.starFocusPoint),
                cameraFocusPoint = Point(data.cameraFocusPoint),
                cameraFocusOrthoSize = data.cameraFocusOrthoSize,
                cameraDefaultPosition = Point(data.cameraDefaultPosition),
                particleEffect = particles,
                cost = k < tasks.Count ? (int)tasks[k].StarsRequired : 0,
            };
        }
        // Reveals and Steps both follow the order of content.steps, so one index fits both.
        return new RestaurantSceneResult
        {
            Root = root, Steps = steps, Camera = content.camera, Ambient = content.ambient,
            Reveals = content.steps.Select(s => s.reveal).ToArray(),
        };
    }

    /// <summary>The looks stored as chosen for the done steps; open steps show their worn object.</summary>
    public static Func<int, int?> DoneSteps(IReadOnlyList<Objectives> tasks) =>
        k => k < tasks.Count && tasks[k].IsCompleted ? tasks[k].SelectedOption : null;

    private static GameObject Place(GameObject parent, RestaurantPiece piece, SpriteCatalog sprites, string picture, float rotation)
    {
        var sprite = sprites.Get(picture);
        var size = sprite.WorldSize;
        float sx = piece.width / Math.Max(0.01f, size.X);
        // A height of zero or less keeps the picture's proportions by reusing the width's scale. A
        // piece 3 wide with a sprite 6 wide gets 0.5 on both axes. The 0.01 floor avoids dividing
        // by zero.
        float sy = piece.height > 0 ? piece.height / Math.Max(0.01f, size.Y) : sx;
        var go = new GameObject(piece.name, parent)
        {
            LocalPosition = Point(piece.at),
            LocalScale = new Vector3(sx, sy, 1f),
            LocalRotation = rotation,
        };
        // The tint is applied only when the colour text is present and parses; otherwise the
        // renderer keeps its default colour.
        go.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = sprite;
            r.SortingOrder = piece.order;
            if (piece.color.Length > 0 && Color.TryParseHex(piece.color, out var tint)) r.Color = tint;
        });
        return go;
    }

    /// <summary>
    /// Returns the burst made earlier for this style, or builds and stores one. An unknown style
    /// gets the Revive layers but is stored under its own name, so two different unknown names make
    /// two bursts.
    /// </summary>
    private static ParticleBurst BurstFor(GameObject parent, Dictionary<string, ParticleBurst> made, string style)
    {
        if (made.TryGetValue(style, out var burst)) return burst;
        var layers = style switch
        {
            "Spawn" => BurstStyles.Spawn(),
            "OrderPop" => BurstStyles.OrderPop(),
            "Landing" => BurstStyles.Landing(),
            _ => BurstStyles.Revive(),
        };
        burst = new GameObject(style, parent).AddComponent<ParticleBurst>(b => { b.Layers = layers; b.Instances = 1; });
        made[style] = burst;
        return burst;
    }

    /// <summary>
    /// A null array or one with fewer than two numbers gives the origin; numbers after the second
    /// are ignored.
    /// </summary>
    private static Vector3 Point(float[] p) => p is { Length: >= 2 } ? new Vector3(p[0], p[1], 0f) : Vector3.Zero;
}

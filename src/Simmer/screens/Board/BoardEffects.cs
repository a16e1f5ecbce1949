using Simmer.Gameplay;
using Simmer.Presentation.Effects;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;

namespace Simmer.Screens.Board;

/// <summary>
/// The board's flights and particles: a canvas over the bars where item pictures fly, and the four
/// particle bursts of the board scene controller.
/// </summary>
public static class BoardEffects
{
    /// <summary>Over the order bar and the top bar, under the messages and the panels.</summary>
    public const int FlightOrder = 15;

    public static void Build(GameObject root, GameManager manager)
    {
        var canvas = Ui.Canvas("Flights", FlightOrder, root);
        var layer = Ui.Object("FlightLayer", canvas).Stretch();
        if (manager.GameplayUI is { } ui)
        {
            ui.FlightLayer = layer;
            ui.tileFlightSize = BoardGeometry.ItemPictureSize * Simmer.Board.TileElement.RestScale * BoardGeometry.CanvasUnitsPerWorldUnit;
            ui.orderFlightSize = OrderBarBuilder.BoxPictureSize;
        }

        var effects = new GameObject("Effects", root);
        manager.ChestSpawn = Burst(effects, "ChestSpawn", BurstStyles.Spawn(), 4);
        manager.chestParticles = Burst(effects, "chestParticles", BurstStyles.Landing(), 4);
        manager.TargetCreated = Burst(effects, "TargetCreated", BurstStyles.OrderPop(), 3);
        manager.chestReviveParticle = Burst(effects, "chestReviveParticle", BurstStyles.Revive(), 2);
    }

    private static ParticleBurst Burst(GameObject parent, string name, BurstLayer[] layers, int instances) =>
        new GameObject(name, parent).AddComponent<ParticleBurst>(b =>
        {
            b.Layers = layers;
            b.Instances = instances;
        });
}

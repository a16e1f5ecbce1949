namespace Simmer.Data;

/// <summary>
/// One renovation step of the café: the worn object shown until it is done, the looks of the new
/// object (drawn straight, where the old one stands), where its badge floats and where the camera
/// looks and rests, the burst style (a <c>BurstStyles</c> name) and the reveal effect's name.
/// </summary>
public sealed class RestaurantStep
{
    /// <summary>The renovation task this step stands for; equal to the step's index.</summary>
    public int task;

    public RestaurantPiece old = new();
    public List<string> variants = new();
    public float[] starFocusPoint = [0f, 0f];
    public float[] cameraFocusPoint = [0f, 0f];
    public float cameraFocusOrthoSize = 12f;
    public float[] cameraDefaultPosition = [0f, 0f];
    public string particles = "Revive";

    /// <summary>One of <see cref="Reveals"/>.</summary>
    public string reveal = "appear";

    public static readonly string[] Reveals = ["drop", "delayDrop", "visualDelay", "appear", "appearDiagonal", "wallFade"];
    public static readonly string[] Bursts = ["Spawn", "Revive", "OrderPop", "Landing"];
}

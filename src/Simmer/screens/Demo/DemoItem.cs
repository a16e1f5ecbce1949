using System.Numerics;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;

namespace Simmer.Screens.Demo;

/// <summary>A picture on the demo board that remembers its slot.</summary>
public sealed class DemoItem : Component
{
    public int Slot;
    public Vector3 Home;
    public SpriteRenderer Picture = null!;
}

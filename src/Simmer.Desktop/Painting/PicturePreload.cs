using Simmer.Runtime;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.UI;

namespace Simmer.Desktop.Painting;

/// <summary>
/// The pictures of the objects kept across tree switches (the door, the pause cover, the notices),
/// hidden ones too: they show over whatever tree is open, often all at once when a switch starts,
/// so they are decoded in the background from the start rather than on the frame they first show.
/// </summary>
public static class PicturePreload
{
    public static IEnumerable<string> LaunchObjects(Engine engine)
    {
        var keys = new HashSet<string>(StringComparer.Ordinal);
        foreach (var root in engine.Roots)
        {
            if (!root.KeepAcrossTrees) continue;
            foreach (var image in root.GetComponentsInChildren<Image>(includeInactive: true))
                if (image.Sprite is { IsPlaceholder: false } s) keys.Add(s.Texture);
            foreach (var renderer in root.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
                if (renderer.Sprite is { IsPlaceholder: false } s) keys.Add(s.Texture);
        }
        return keys;
    }
}

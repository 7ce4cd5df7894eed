using Fenwold.Platform.Content;

namespace Fenwold;

/// <summary>Places the static scenery at start.</summary>
public sealed class SceneInstantiateSystem : GameSystem, IIniting
{
    public Template level = null!;

    /// <summary>Makes the scenery at the template's own placement, with no parent.</summary>
    public void OnInit() => Engine.Scene.Instantiate(level);
}

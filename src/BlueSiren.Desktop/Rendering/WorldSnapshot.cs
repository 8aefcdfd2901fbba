/*
 * Walks the object trees of the loaded scenes and sorts their enabled behaviours into typed lists,
 * which the renderer then reads instead of the scenes. Take empties the lists and clears the
 * single Sun, Sky and Fog, then sends each scene through the two Visit overloads, which fill them
 * depth first. The contents hold only until the next Take, which refills the same list instances.
 */
using BlueSiren.Engine;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Desktop.Rendering;

/// <summary>What the loaded scenes ask to be drawn this frame; the lists are reused from frame to frame.</summary>
internal sealed class WorldSnapshot
{
    public List<ShapeView> Shapes { get; } = [];

    public List<MeshView> Meshes { get; } = [];

    /// <summary>Static shapes and meshes, in scene order, for merging.</summary>
    public List<Behaviour> Statics { get; } = [];

    /// <summary>Lowest depth first: later cameras draw over earlier ones.</summary>
    public List<Camera> Cameras { get; } = [];

    public Sun? Sun { get; private set; }

    /// <summary>The scenes drawn from, the keep-alive scene included: what the renderer's meshes may belong to.</summary>
    public List<Scene> Scenes { get; } = [];

    public Sky? Sky { get; private set; }

    public Fog? Fog { get; private set; }

    public List<ContactShadow> ContactShadows { get; } = [];

    public List<ParticleEmitter> Emitters { get; } = [];

    public List<LightBar> LightBars { get; } = [];

    public void Take(Runtime runtime)
    {
        Shapes.Clear();
        Meshes.Clear();
        Statics.Clear();
        Cameras.Clear();
        ContactShadows.Clear();
        Emitters.Clear();
        LightBars.Clear();
        Sun = null;
        Scenes.Clear();
        Sky = null;
        Fog = null;
        foreach (var scene in runtime.Scenes.Loaded)
        {
            Visit(scene);
        }
        // Visited after the loaded scenes, so its sun, sky or fog counts only where none of them
        // supplied one.
        if (runtime.Scenes.KeepAliveScene is { } kept)
        {
            Visit(kept);
        }
        // Must follow all visits, since they add cameras in scene order: depths 1, 0 become 0, 1,
        // and the camera at 1 draws last.
        Cameras.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
    }

    private void Visit(Scene scene)
    {
        Scenes.Add(scene);
        foreach (var root in scene.Roots)
        {
            Visit(root);
        }
    }

    private void Visit(SceneObject o)
    {
        // Returning here also skips the children, so one inactive parent hides its whole subtree,
        // whatever the children's own flags say.
        if (!o.ActiveSelf || o.IsDestroyed)
        {
            return;
        }
        foreach (var b in o.Behaviours)
        {
            if (!b.Enabled)
            {
                continue;
            }
            switch (b)
            {
                // Static parts go only to Statics, so they are not drawn a second time as moving
                // ones. A MeshView with a null Mesh matches no case and is dropped.
                case ShapeView { Static: true }:
                case MeshView { Static: true, Mesh: not null }:
                    Statics.Add(b);
                    break;
                case ShapeView shape:
                    Shapes.Add(shape);
                    break;
                case MeshView { Mesh: not null } mesh:
                    Meshes.Add(mesh);
                    break;
                case Camera camera:
                    Cameras.Add(camera);
                    break;
                case Sun sun:
                    // The first enabled one met in the walk wins; later ones are ignored, as with
                    // Sky and Fog.
                    Sun ??= sun;
                    break;
                case Sky sky:
                    Sky ??= sky;
                    break;
                case Fog fog:
                    Fog ??= fog;
                    break;
                case ContactShadow { Strength: > 0f } shadow:
                    ContactShadows.Add(shadow);
                    break;
                case ParticleEmitter { Count: > 0 } emitter:
                    Emitters.Add(emitter);
                    break;
                case LightBar { On: true } bar:
                    LightBars.Add(bar);
                    break;
                default:
                    break;
            }
        }
        foreach (var child in o.Children)
        {
            Visit(child);
        }
    }
}

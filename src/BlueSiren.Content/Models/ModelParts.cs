using System.Numerics;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Content.Models;

/// <summary>The fleet's colours and the one helper every model is built with.</summary>
internal static class ModelParts
{
    public static readonly Colour PoliceWhite = new(236, 238, 242);
    public static readonly Colour PoliceNavy = new(22, 44, 120);
    public static readonly Colour Glass = new(40, 60, 80);
    public static readonly Colour Tyre = new(25, 25, 28);
    public static readonly Colour Rim = new(170, 172, 178);
    public static readonly Colour SirenRed = new(235, 30, 30);
    public static readonly Colour SirenBlue = new(30, 90, 255);
    public static readonly Colour Skin = new(224, 172, 135);
    public static readonly Colour Chrome = new(200, 200, 210);

    /// <summary>Shaped glass: dark low down, catching the sky near its top, which reads as a reflection.</summary>
    public static readonly Colour GlassLow = new(26, 38, 52);

    public static readonly Colour GlassHigh = new(92, 118, 140);

    /// <summary>The glass colour at height <paramref name="y"/> of a pane from <paramref name="low"/> to <paramref name="high"/>.</summary>
    public static Colour GlassShade(float y, float low, float high)
        => Math.Clamp((y - low) / MathF.Max(high - low, 0.01f), 0f, 1f) > 0.7f ? GlassHigh : GlassLow;

    /// <summary>A child piece drawn as <paramref name="shape"/> of full size <paramref name="size"/>.</summary>
    public static SceneObject Part(SceneObject parent, string name, Shape shape, Vector3 size, Vector3 position, Colour colour, Vector3? euler = null, bool lit = true, bool isStatic = false)
    {
        var o = parent.AddChild(name, position);
        if (euler is { } e)
        {
            o.Placement.LocalEulerAngles = e;
        }
        o.Add(new ShapeView { Shape = shape, Size = size, Colour = colour, Lit = lit, Static = isStatic });
        return o;
    }

    /// <summary>A police light bar over the lamps <paramref name="red"/> and <paramref name="blue"/> of <paramref name="vehicle"/>, shining from <paramref name="lightAt"/>.</summary>
    public static LightBar LightBar(SceneObject vehicle, SceneObject red, SceneObject blue, Vector3 lightAt, float range = 14f)
        => vehicle.Add(new LightBar { Red = red.Get<ShapeView>(), Blue = blue.Get<ShapeView>(), LightOffset = lightAt, Range = range });

    /// <summary>A soft shadow patch under the model, <paramref name="width"/> by <paramref name="length"/> metres.</summary>
    public static ContactShadow ContactShadow(SceneObject model, float width, float length, float opacity = 0.55f)
        => model.Add(new ContactShadow { Size = new Vector2(width, length), Opacity = opacity });

    /// <summary>
    /// A child piece drawn as <paramref name="mesh"/>, painted <paramref name="colour"/> (a shaped
    /// mesh's own colours are multiplied by it); a small part gives the <paramref name="drawDistance"/>
    /// beyond which it is too small to see and is left out.
    /// </summary>
    public static SceneObject Shaped(SceneObject parent, string name, Mesh mesh, Colour colour, bool lit = true, Vector3? position = null, float drawDistance = float.PositiveInfinity)
    {
        var o = parent.AddChild(name, position ?? Vector3.Zero);
        o.Add(new MeshView { Mesh = mesh, Colour = colour, Lit = lit, DrawDistance = drawDistance });
        return o;
    }

    /// <summary>How far away a car's wheels still show; beyond, the body's arches carry the shape.</summary>
    public const float WheelsShowWithin = 110f;

    /// <summary>How far away a person's hands, feet and visor still show.</summary>
    public const float FingersShowWithin = 45f;

    public static SceneObject Box(SceneObject parent, string name, Vector3 size, Vector3 position, Colour colour)
        => Part(parent, name, Shape.Box, size, position, colour);
}

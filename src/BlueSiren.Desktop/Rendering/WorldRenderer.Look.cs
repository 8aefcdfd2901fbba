using System.Numerics;
using BlueSiren.Engine.Rendering;
using Raylib_cs;

namespace BlueSiren.Desktop.Rendering;

internal sealed partial class WorldRenderer
{
    /// <summary>One compiled variant of the world shader, its material and where its uniforms live.</summary>
    private sealed class Look : IDisposable
    {
        private static readonly Vector3 DefaultSunDirection = Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f));

        private readonly Shader _shader;
        private readonly int _sunDirection;
        private readonly int _sunColour;
        private readonly int _ambient;
        private readonly int _fogColour;
        private readonly int _fogRange;
        private readonly int _viewPosition;

        public unsafe Look(bool lit, bool instanced = false)
        {
            _shader = Raylib.LoadShaderFromMemory(instanced ? Shaders.VertexInstanced : Shaders.Vertex, Shaders.Fragment(lit));
            if (instanced)
            {
                _shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(_shader, "instanceTransform");
            }
            Material = Raylib.LoadMaterialDefault();
            Material.Shader = _shader;
            _sunDirection = Raylib.GetShaderLocation(_shader, "sunDirection");
            _sunColour = Raylib.GetShaderLocation(_shader, "sunColour");
            _ambient = Raylib.GetShaderLocation(_shader, "ambient");
            _fogColour = Raylib.GetShaderLocation(_shader, "fogColour");
            _fogRange = Raylib.GetShaderLocation(_shader, "fogRange");
            _viewPosition = Raylib.GetShaderLocation(_shader, "viewPosition");
        }

        public Raylib_cs.Material Material;

        public void SetScene(Sun? sun, Vector3 eye)
        {
            var direction = sun is null ? DefaultSunDirection : Vector3.Normalize(Space.ToGl(sun.Owner.Placement.Forward));
            var fogColour = sun?.FogColour ?? new Colour(170, 200, 230);
            var fog = sun is null ? new Vector2(1e6f, 2e6f) : new Vector2(sun.FogStart, sun.FogEnd);
            Raylib.SetShaderValue(_shader, _sunDirection, direction, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(_shader, _sunColour, Space.Rgb(sun?.Colour ?? new Colour(255, 244, 225)), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(_shader, _ambient, Space.Rgb(sun?.Ambient ?? new Colour(90, 100, 120)), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(_shader, _fogColour, Space.Rgb(fogColour), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(_shader, _fogRange, fog, ShaderUniformDataType.Vec2);
            Raylib.SetShaderValue(_shader, _viewPosition, eye, ShaderUniformDataType.Vec3);
        }

        public unsafe void Tint(Colour colour) => Material.Maps[(int)MaterialMapIndex.Albedo].Color = Space.ToRaylib(colour);

        public void Dispose()
        {
            Raylib.UnloadShader(_shader);
        }
    }
}

using System.Numerics;
using BlueSiren.Engine.Rendering;
using Raylib_cs;

namespace BlueSiren.Desktop.Rendering;

internal sealed partial class WorldRenderer
{
    /// <summary>What every look of one camera's picture shares: light, fog, shadows and lamps.</summary>
    private struct SceneLight
    {
        public Vector3 SunDirection;
        public Vector3 SunColour;
        public Vector3 Ambient;
        public Vector3 FogColour;
        public Vector2 FogRange;
        public Vector3 Eye;
        public float Night;
        public float Detail;
        public float Time;
        public Matrix4x4 LightViewProjection;
        public uint ShadowTexture;
        public float ShadowStrength;
        public float ShadowTexel;
        public float ShadowNormalOffset;
        public float ShadowBias;
        public int LampCount;
        public Vector3[] LampPositions;
        public Vector3[] LampColours;
        public float[] LampRanges;
    }

    /// <summary>What a look is compiled for.</summary>
    private readonly record struct LookKey(bool Lit, bool Instanced, SurfaceKind Surface, bool Shadows, bool Lamps, bool Detail);

    private int _sceneVersion;

    /// <summary>
    /// The look for one way of drawing in the current camera's picture, compiled the first time it
    /// is wanted and given the picture's light the first time it is used in each picture.
    /// </summary>
    private Look LookFor(bool lit, bool instanced, SurfaceKind surface)
    {
        var key = lit
            ? new LookKey(true, instanced, surface, _light.ShadowTexture != 0, _light.LampCount > 0, _light.Detail > 0.5f)
            : new LookKey(false, instanced, SurfaceKind.Plain, false, false, false);
        if (!_looks.TryGetValue(key, out var look))
        {
            var fragment = Shaders.Fragment(key.Lit, key.Surface, key.Shadows, key.Lamps, key.Detail);
            look = new Look(instanced ? Shaders.VertexInstanced : Shaders.Vertex, fragment, instanced);
            _looks[key] = look;
        }
        if (look.SceneVersion != _sceneVersion)
        {
            look.SceneVersion = _sceneVersion;
            look.SetScene(_light);
        }
        return look;
    }

    /// <summary>One compiled variant of the world shader, its material and where its uniforms live.</summary>
    private sealed class Look : IDisposable
    {
        private const int ShadowSlot = (int)MaterialMapIndex.Metalness;

        private readonly Shader _shader;
        private readonly int _sunDirection;
        private readonly int _sunColour;
        private readonly int _ambient;
        private readonly int _fogColour;
        private readonly int _fogRange;
        private readonly int _viewPosition;
        private readonly int _time;
        private readonly int _night;
        private readonly int _lightVP;
        private readonly int _shadowStrength;
        private readonly int _shadowTexel;
        private readonly int _shadowNormalOffset;
        private readonly int _shadowBias;
        private readonly int _lampCount;
        private readonly int _lampPosition;
        private readonly int _lampColour;
        private readonly int _lampRange;
        public unsafe Look(string vertex, string fragment, bool instanced)
        {
            _shader = Raylib.LoadShaderFromMemory(vertex, fragment);
            if (instanced)
            {
                _shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(_shader, "instanceTransform");
            }
            _shader.Locs[(int)ShaderLocationIndex.MapMetalness] = Raylib.GetShaderLocation(_shader, "shadowMap");
            Material = Raylib.LoadMaterialDefault();
            Material.Shader = _shader;
            _sunDirection = Raylib.GetShaderLocation(_shader, "sunDirection");
            _sunColour = Raylib.GetShaderLocation(_shader, "sunColour");
            _ambient = Raylib.GetShaderLocation(_shader, "ambient");
            _fogColour = Raylib.GetShaderLocation(_shader, "fogColour");
            _fogRange = Raylib.GetShaderLocation(_shader, "fogRange");
            _viewPosition = Raylib.GetShaderLocation(_shader, "viewPosition");
            _time = Raylib.GetShaderLocation(_shader, "time");
            _night = Raylib.GetShaderLocation(_shader, "night");
            _lightVP = Raylib.GetShaderLocation(_shader, "lightVP");
            _shadowStrength = Raylib.GetShaderLocation(_shader, "shadowStrength");
            _shadowTexel = Raylib.GetShaderLocation(_shader, "shadowTexel");
            _shadowNormalOffset = Raylib.GetShaderLocation(_shader, "shadowNormalOffset");
            _shadowBias = Raylib.GetShaderLocation(_shader, "shadowBias");
            _lampCount = Raylib.GetShaderLocation(_shader, "lampCount");
            _lampPosition = Raylib.GetShaderLocation(_shader, "lampPosition");
            _lampColour = Raylib.GetShaderLocation(_shader, "lampColour");
            _lampRange = Raylib.GetShaderLocation(_shader, "lampRange");
        }

        public Raylib_cs.Material Material;

        /// <summary>The camera picture whose light was last given to this look.</summary>
        public int SceneVersion = -1;

        public unsafe void SetScene(in SceneLight light)
        {
            Set(_sunDirection, light.SunDirection, ShaderUniformDataType.Vec3);
            Set(_sunColour, light.SunColour, ShaderUniformDataType.Vec3);
            Set(_ambient, light.Ambient, ShaderUniformDataType.Vec3);
            Set(_fogColour, light.FogColour, ShaderUniformDataType.Vec3);
            Set(_fogRange, light.FogRange, ShaderUniformDataType.Vec2);
            Set(_viewPosition, light.Eye, ShaderUniformDataType.Vec3);
            Set(_time, light.Time, ShaderUniformDataType.Float);
            Set(_night, light.Night, ShaderUniformDataType.Float);
            if (_lightVP >= 0)
            {
                Raylib.SetShaderValueMatrix(_shader, _lightVP, light.LightViewProjection);
            }
            var strength = light.ShadowTexture == 0 ? 0f : light.ShadowStrength;
            Set(_shadowStrength, strength, ShaderUniformDataType.Float);
            Set(_shadowTexel, light.ShadowTexel, ShaderUniformDataType.Float);
            Set(_shadowNormalOffset, light.ShadowNormalOffset, ShaderUniformDataType.Float);
            Set(_shadowBias, light.ShadowBias, ShaderUniformDataType.Float);
            Material.Maps[ShadowSlot].Texture = new Texture2D { Id = light.ShadowTexture, Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
            Set(_lampCount, light.LampCount, ShaderUniformDataType.Int);
            if (light.LampCount > 0 && _lampPosition >= 0)
            {
                Raylib.SetShaderValueV(_shader, _lampPosition, light.LampPositions, ShaderUniformDataType.Vec3, light.LampCount);
                Raylib.SetShaderValueV(_shader, _lampColour, light.LampColours, ShaderUniformDataType.Vec3, light.LampCount);
                Raylib.SetShaderValueV(_shader, _lampRange, light.LampRanges, ShaderUniformDataType.Float, light.LampCount);
            }
        }

        /// <summary>The fog alone, for the sky (which is the fog's own colour far off and must not fade).</summary>
        public void SetFog(Vector2 range) => Set(_fogRange, range, ShaderUniformDataType.Vec2);

        public unsafe void Tint(Colour colour) => Material.Maps[(int)MaterialMapIndex.Albedo].Color = Space.ToRaylib(colour);

        private void Set<T>(int location, T value, ShaderUniformDataType type) where T : unmanaged
        {
            if (location >= 0)
            {
                Raylib.SetShaderValue(_shader, location, value, type);
            }
        }

        public void Dispose()
        {
            Raylib.UnloadShader(_shader);
        }
    }
}

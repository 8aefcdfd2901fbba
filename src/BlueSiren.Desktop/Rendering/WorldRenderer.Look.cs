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
        public Vector3 AmbientUp;
        public Vector3 AmbientDown;
        public float GroundHeight;
        public Vector3 FogColour;
        public Vector2 FogRange;
        public Vector3 Eye;
        public float Night;
        public float Detail;
        public float Time;
        public Matrix4x4 LightViewProjection;

        /// <summary>
        /// True while the settings ask for sun shadows. Every lit look is then the shadowed one, in
        /// every view: one drawn without the map (the corner map, a scene whose sun casts none)
        /// gives no shade rather than compiling a second set of programs, about a megabyte of the
        /// driver's memory each, for a few thousand pixels.
        /// </summary>
        public bool Shadowed;

        /// <summary>The shadow map this camera's picture reads, or 0 for none: the shadowed looks then give no shade.</summary>
        public uint ShadowTexture;
        public float ShadowStrength;
        public float ShadowTexel;
        public float ShadowNormalOffset;
        public float ShadowBias;
        public int LampCount;
        public Vector3[] LampPositions;
        public Vector3[] LampColours;
        public float[] LampRanges;
        public float CloudCover;
        public Vector3 CloudLight;
        public Vector3 CloudShade;
        public float SunDisc;
    }

    /// <summary>What a look is compiled for.</summary>
    private readonly record struct LookKey(bool Lit, bool Instanced, SurfaceKind Surface, bool Shadows, bool Lamps, bool Detail, bool Sky = false, bool Night = false);

    private int _sceneVersion;

    /// <summary>
    /// Compiled programs by their sources: surfaces that differ only in their picture (asphalt,
    /// paving and concrete; brick and plain building) draw with one, each look keeping its own
    /// material. Every program the GL driver compiles holds about a megabyte of main memory.
    /// </summary>
    private readonly Dictionary<(string Vertex, string Fragment), SharedProgram> _programs = [];

    /// <summary>Programs compiled and not yet released, the two of the shadow map's depth included.</summary>
    public int Programs => _programs.Count + 2;

    /// <summary>
    /// The look for one way of drawing in the current camera's picture, compiled the first time it
    /// is wanted and given the picture's light the first time it is used in each picture.
    /// </summary>
    private Look LookFor(bool lit, bool instanced, SurfaceKind surface)
    {
        var detail = _light.Detail > 0.5f;
        var shadows = _light.Shadowed && !_shadowsFailed;
        var key = lit
            ? new LookKey(true, instanced, surface, shadows, _light.LampCount > 0, detail)
            : Shaders.FlatSharesLit(detail) ? new LookKey(false, instanced, SurfaceKind.Plain, shadows, false, false) : new LookKey(false, instanced, SurfaceKind.Plain, false, false, false);
        if (!_looks.TryGetValue(key, out var look))
        {
            // A flat look on the lit program never takes the lamps: they would light a lamp's own glow.
            var asLit = key.Lit || Shaders.FlatSharesLit(key.Detail);
            var fragment = Shaders.Fragment(asLit, key.Surface, key.Shadows, key.Lamps, key.Detail);
            look = new Look(Shaders.VertexFor(asLit, instanced, key.Surface, key.Shadows, key.Lamps, key.Detail), fragment, instanced, _programs, flat: !key.Lit && asLit);
            _looks[key] = look;
        }
        if (look.SceneVersion != _sceneVersion)
        {
            look.SceneVersion = _sceneVersion;
            look.SetScene(_light, _shadow.Texture);
            if (key.Lit && SurfaceTextures.HasTexture(surface))
            {
                look.SetTexture(SurfaceTexture(surface), SurfaceTextures.Metres(surface));
            }
        }
        look.Use();
        return look;
    }

    /// <summary>
    /// Shade from the sky above and the ground below, either side of the sun's ambient: tops take a
    /// little of the sky's colour, undersides the ground's, and a wall, halfway, a little less than the ambient.
    /// </summary>
    internal static (Vector3 Up, Vector3 Down) Hemisphere(Vector3 ambient, Sky? sky)
    {
        var up = ambient;
        var down = ambient * 0.6f;
        if (sky is not null)
        {
            up = Vector3.Lerp(up, AsBright(Space.Rgb(sky.Zenith), up), 0.35f);
            down = Vector3.Lerp(down, AsBright(Space.Rgb(sky.GroundColour), down), 0.4f);
        }
        return (up, down);
    }

    /// <summary><paramref name="colour"/>'s hue at the brightness of <paramref name="like"/>.</summary>
    private static Vector3 AsBright(Vector3 colour, Vector3 like)
    {
        var sum = colour.X + colour.Y + colour.Z;
        return sum < 1e-4f ? like : colour * ((like.X + like.Y + like.Z) / sum);
    }

    /// <summary>The clouds' share of the sky and their colours: lit by the sun on top, greyer beneath, both melting a little into the horizon.</summary>
    private void Clouds(Sky? sky, Vector3 sunColour, Vector3 ambient)
    {
        _light.CloudCover = sky?.Clouds ?? 0f;
        _light.SunDisc = sky is { SunDisc: true } ? 1f : 0f;
        var horizon = sky is null ? Vector3.One : Space.Rgb(sky.Horizon);
        var lit = Vector3.Min(Vector3.One, ambient + (sunColour * 0.8f));
        _light.CloudLight = Vector3.Lerp(lit, horizon, 0.2f);
        _light.CloudShade = Vector3.Lerp(lit * 0.6f, horizon * 0.75f, 0.3f);
    }

    /// <summary>The sky's look: its gradient, sun and clouds, compiled once for each level of detail.</summary>
    private Look SkyLook()
    {
        // Stars only where night has fallen far enough to show them: by day they would cost every sky pixel for nothing.
        var key = new LookKey(false, false, SurfaceKind.Plain, false, false, _light.Detail > 0.5f, Sky: true, Night: _light.Night > 0.3f);
        if (!_looks.TryGetValue(key, out var look))
        {
            look = new Look(Shaders.Vertex, Shaders.SkyFragment(key.Detail, key.Night), instanced: false, _programs);
            _looks[key] = look;
        }
        if (look.SceneVersion != _sceneVersion)
        {
            look.SceneVersion = _sceneVersion;
            look.SetScene(_light, _shadow.Texture);
            look.SetTexture(_textures.Made("clouds", 0, static _ => SurfaceTextures.Clouds(), mipmapped: true, Filter), Vector2.One);
        }
        return look;
    }

    /// <summary>The texture of a surface kind on the card, painted the first time any shape shows it.</summary>
    private Texture2D SurfaceTexture(SurfaceKind kind)
        => _textures.Made(SurfaceTextures.Name(kind), kind, SurfaceTextures.Paint, mipmapped: true, Filter, cutOut: kind == SurfaceKind.Leaves);

    /// <summary>
    /// Repeating, with mipmaps. The full preset blends between two mipmaps; the software one takes
    /// the nearer and blends its texels only. (Blending close up and taking the nearest texel far
    /// off costs software GL more, not less: it works out both for every pixel.)
    /// </summary>
    private TextureFilter Filter => _light.Detail > 0.5f ? TextureFilter.Trilinear : TextureFilter.Bilinear;

    /// <summary>A compiled program and the looks drawing with it.</summary>
    private sealed class SharedProgram(Shader shader)
    {
        public readonly Shader Shader = shader;
        public int Looks;

        /// <summary>The look whose own uniforms (its picture's repeat) the program holds now.</summary>
        public Look? Holder;
    }

    /// <summary>One compiled variant of the world shader, its material and where its uniforms live.</summary>
    private sealed class Look : IDisposable
    {
        private const int ShadowSlot = (int)MaterialMapIndex.Metalness;

        private readonly SharedProgram _program;
        private readonly Shader _shader;
        private Vector2 _metres;
        private readonly int _sunDirection;
        private readonly int _sunColour;
        private readonly int _ambientUp;
        private readonly int _ambientDown;
        private readonly int _groundHeight;
        private readonly int _textureMetres;
        private readonly int _cloudCover;
        private readonly int _cloudLight;
        private readonly int _cloudShade;
        private readonly int _sunDisc;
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
        private readonly int _unlit;
        private readonly bool _flat;

        /// <summary>
        /// Compiles the look's program, or takes it from <paramref name="programs"/> when another
        /// look has the same sources (without them the look has a program of its own). A
        /// <paramref name="flat"/> look draws with a lit program as its own colour, without the
        /// light (the program's <c>unlit</c> uniform at 1).
        /// </summary>
        public unsafe Look(string vertex, string fragment, bool instanced, Dictionary<(string Vertex, string Fragment), SharedProgram>? programs = null, bool flat = false)
        {
            _flat = flat;
            if (programs is null || !programs.TryGetValue((vertex, fragment), out var program))
            {
                program = new SharedProgram(Raylib.LoadShaderFromMemory(vertex, fragment));
                programs?.Add((vertex, fragment), program);
            }
            program.Looks++;
            _program = program;
            _shader = program.Shader;
            if (instanced)
            {
                _shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(_shader, "instanceTransform");
            }
            _shader.Locs[(int)ShaderLocationIndex.MapMetalness] = Raylib.GetShaderLocation(_shader, "shadowMap");
            Material = Raylib.LoadMaterialDefault();
            Material.Shader = _shader;
            _sunDirection = Raylib.GetShaderLocation(_shader, "sunDirection");
            _sunColour = Raylib.GetShaderLocation(_shader, "sunColour");
            _ambientUp = Raylib.GetShaderLocation(_shader, "ambientUp");
            _ambientDown = Raylib.GetShaderLocation(_shader, "ambientDown");
            _groundHeight = Raylib.GetShaderLocation(_shader, "groundHeight");
            _textureMetres = Raylib.GetShaderLocation(_shader, "textureMetres");
            _cloudCover = Raylib.GetShaderLocation(_shader, "cloudCover");
            _cloudLight = Raylib.GetShaderLocation(_shader, "cloudLight");
            _cloudShade = Raylib.GetShaderLocation(_shader, "cloudShade");
            _sunDisc = Raylib.GetShaderLocation(_shader, "sunDisc");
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
            _unlit = Raylib.GetShaderLocation(_shader, "unlit");
        }

        public Raylib_cs.Material Material;

        /// <summary>The camera picture whose light was last given to this look.</summary>
        public int SceneVersion = -1;

        /// <summary>
        /// Gives the look the picture's light. <paramref name="shadowMap"/> stays bound even where
        /// the picture has no shade from it: the driver compiles its code again for each kind of
        /// texture a program samples, and a view without the map would otherwise sample none.
        /// </summary>
        public unsafe void SetScene(in SceneLight light, uint shadowMap)
        {
            Set(_sunDirection, light.SunDirection, ShaderUniformDataType.Vec3);
            Set(_sunColour, light.SunColour, ShaderUniformDataType.Vec3);
            Set(_ambientUp, light.AmbientUp, ShaderUniformDataType.Vec3);
            Set(_ambientDown, light.AmbientDown, ShaderUniformDataType.Vec3);
            Set(_groundHeight, light.GroundHeight, ShaderUniformDataType.Float);
            Set(_cloudCover, light.CloudCover, ShaderUniformDataType.Float);
            Set(_cloudLight, light.CloudLight, ShaderUniformDataType.Vec3);
            Set(_cloudShade, light.CloudShade, ShaderUniformDataType.Vec3);
            Set(_sunDisc, light.SunDisc, ShaderUniformDataType.Float);
            Set(_fogColour, light.FogColour, ShaderUniformDataType.Vec3);
            Set(_fogRange, light.FogRange, ShaderUniformDataType.Vec2);
            Set(_viewPosition, light.Eye, ShaderUniformDataType.Vec3);
            Set(_time, light.Time, ShaderUniformDataType.Float);
            Set(_night, light.Night, ShaderUniformDataType.Float);
            if (_lightVP >= 0)
            {
                // Without a map the shade is nil, but the projection must still give finite depths
                // (before the first map it is all zeros, and a shader that divides by its w gets NaN).
                Raylib.SetShaderValueMatrix(_shader, _lightVP, light.ShadowTexture == 0 ? Matrix4x4.Identity : light.LightViewProjection);
            }
            var strength = light.ShadowTexture == 0 ? 0f : light.ShadowStrength;
            Set(_shadowStrength, strength, ShaderUniformDataType.Float);
            Set(_shadowTexel, light.ShadowTexel, ShaderUniformDataType.Float);
            Set(_shadowNormalOffset, light.ShadowNormalOffset, ShaderUniformDataType.Float);
            Set(_shadowBias, light.ShadowBias, ShaderUniformDataType.Float);
            Material.Maps[ShadowSlot].Texture = new Texture2D { Id = shadowMap, Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
            Set(_lampCount, light.LampCount, ShaderUniformDataType.Int);
            if (light.LampCount > 0 && _lampPosition >= 0)
            {
                Raylib.SetShaderValueV(_shader, _lampPosition, light.LampPositions, ShaderUniformDataType.Vec3, light.LampCount);
                Raylib.SetShaderValueV(_shader, _lampColour, light.LampColours, ShaderUniformDataType.Vec3, light.LampCount);
                Raylib.SetShaderValueV(_shader, _lampRange, light.LampRanges, ShaderUniformDataType.Float, light.LampCount);
            }
        }

        /// <summary>The picture the look's surfaces are drawn with, repeating every <paramref name="metres"/>.</summary>
        public unsafe void SetTexture(Texture2D texture, Vector2 metres)
        {
            Material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
            _metres = metres;
            TakeProgram();
        }

        /// <summary>Before each draw: a program shared with another look takes this look's own uniforms back.</summary>
        public void Use()
        {
            if (_program.Holder != this)
            {
                TakeProgram();
            }
        }

        private void TakeProgram()
        {
            Set(_textureMetres, _metres, ShaderUniformDataType.Vec2);
            Set(_unlit, _flat ? 1f : 0f, ShaderUniformDataType.Float);
            _program.Holder = this;
        }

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
            if (--_program.Looks == 0)
            {
                Raylib.UnloadShader(_shader);
            }
        }
    }
}

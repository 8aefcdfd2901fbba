using BlueSiren.Engine.Rendering;

namespace BlueSiren.Desktop.Rendering;

/// <summary>
/// The look of the 3D world: a directional sun with light from the sky above and the ground below,
/// sun shadows from a shadow map, up to four coloured lamps, distance fog, and the surface kinds:
/// a texture mapped from world position (asphalt, paving, brick, …) and what is worked out per
/// pixel (windows on walls, waves on water, cut-out leaves). Vertex colour times the draw's tint. Faces are lit from the side the
/// camera sees, so a mesh wound either way lights correctly. Compiled lit, and flat (for lamps,
/// sirens, the sky, particles), each with only the features it draws. On the software preset,
/// where every pixel's arithmetic is done by the processor, the sun and sky light are worked out
/// at the vertices instead (<see cref="LightsPerVertex"/>).
/// </summary>
internal static class Shaders
{
    public const int MaxLamps = 4;

    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 lightVP;
        uniform float shadowNormalOffset;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec4 fragLight;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            fragLight = lightVP * vec4(fragPosition + fragNormal * shadowNormalOffset, 1.0);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// For many copies of one mesh in one draw: each copy's model matrix arrives as an attribute,
    /// with its colour riding in the matrix's bottom row (always 0, 0, 0, 1 for a placement).
    /// Every instanced shader puts it at one fixed place, clear of the mesh's own attributes: an
    /// instanced draw leaves it switched on in the mesh, and a shader that put it elsewhere would
    /// then read normals or colours from it.
    /// </summary>
    public const string VertexInstanced = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform mat4 lightVP;
        uniform float shadowNormalOffset;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec4 fragLight;
        void main()
        {
            mat4 model = instanceTransform;
            vec4 tint = vec4(model[0][3], model[1][3], model[2][3], model[3][3]);
            model[0][3] = 0.0;
            model[1][3] = 0.0;
            model[2][3] = 0.0;
            model[3][3] = 1.0;
            vec4 world = model * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragNormal = normalize(transpose(inverse(mat3(model))) * vertexNormal);
            fragColor = vertexColor * tint;
            fragLight = lightVP * vec4(fragPosition + fragNormal * shadowNormalOffset, 1.0);
            gl_Position = mvp * world;
        }
        """;

    private const string FragmentBody = """
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec4 fragLight;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColour;
        uniform vec3 ambientUp;
        uniform vec3 ambientDown;
        uniform float groundHeight;
        uniform vec3 fogColour;
        uniform vec2 fogRange;
        uniform vec3 viewPosition;
        uniform float time;
        uniform float night;
        uniform sampler2D shadowMap;
        uniform float shadowStrength;
        uniform float shadowTexel;
        uniform float shadowBias;
        uniform int lampCount;
        uniform vec3 lampPosition[4];
        uniform vec3 lampColour[4];
        uniform float lampRange[4];
        #ifdef TEXTURED
        uniform sampler2D texture0;
        uniform vec2 textureMetres;
        #endif
        out vec4 finalColor;

        float hash(vec3 p)
        {
            return fract(sin(dot(p, vec3(12.9898, 78.233, 37.719))) * 43758.5453);
        }

        #ifdef TEXTURED
        // Where on its texture a point lies, in repeats: the ground maps x and z, a wall its length
        // and height, so a texture keeps its size in metres whatever the piece.
        vec2 surfaceUv(vec3 p, vec3 n)
        {
            vec3 a = abs(n);
            vec2 uv = a.y > 0.7 ? p.xz : (a.x > a.z ? vec2(p.z, -p.y) : vec2(p.x, -p.y));
            return uv / textureMetres;
        }
        #endif

        // 1 in full sun, down to 1 - shadowStrength in shadow. Outside the map: sunlit.
        float sunlight()
        {
        #ifdef SHADOWS
            vec3 p = fragLight.xyz / fragLight.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
        #ifdef DETAIL
            float h = shadowTexel * 0.5;
            float lit = 0.25 * (step(p.z - shadowBias, texture(shadowMap, p.xy + vec2(-h, -h)).r)
                + step(p.z - shadowBias, texture(shadowMap, p.xy + vec2(h, -h)).r)
                + step(p.z - shadowBias, texture(shadowMap, p.xy + vec2(-h, h)).r)
                + step(p.z - shadowBias, texture(shadowMap, p.xy + vec2(h, h)).r));
        #else
            float lit = step(p.z - shadowBias, texture(shadowMap, p.xy).r);
        #endif
            // Fade out towards the edge of the map, so its end never shows as a line on the ground.
            vec2 edge = min(p.xy, 1.0 - p.xy);
            float fade = clamp(min(edge.x, edge.y) * 12.0, 0.0, 1.0);
            return 1.0 - shadowStrength * (1.0 - lit) * fade;
        #else
            return 1.0;
        #endif
        }

        void main()
        {
            vec4 base = fragColor * colDiffuse;
            vec3 toEye = viewPosition - fragPosition;
            float distance = length(toEye);
            vec3 glow = vec3(0.0);
        #ifdef LIT
            vec3 n = normalize(fragNormal);
            if (dot(n, toEye) < 0.0) n = -n;
            float gloss = 0.0;
        #if defined(TEXTURED) && !defined(WATER)
            vec2 uv = surfaceUv(fragPosition, n);
            vec4 tex = texture(texture0, uv);
        #ifdef LEAVES
            if (tex.a < 0.5) discard;
        #endif
        #ifdef DETAIL
            // The same picture again, seven times larger, breaks up its repeats across a wide field.
            tex.rgb *= 0.7 + 0.6 * texture(texture0, uv * 0.143).g;
        #endif
        #ifdef BUILDING
            // Roofs keep only a trace of the walls' bricks or formwork.
            if (abs(n.y) > 0.7) tex.rgb = mix(vec3(0.5), tex.rgb, 0.3);
        #endif
            base.rgb *= tex.rgb * 2.0;
        #ifdef GLASS
            // The panes mirror the sky; the frame and a glass roof do not.
            gloss = tex.a * (1.0 - step(0.3, abs(n.y)));
        #endif
        #endif
        #ifdef BUILDING
            if (abs(n.y) < 0.3)
            {
                // Walls: a window every 3 m along, one a floor (3.2 m) up; some lit behind.
                vec3 along = normalize(cross(vec3(0.0, 1.0, 0.0), n));
                vec2 cell = vec2(dot(fragPosition, along) / 3.0, fragPosition.y / 3.2);
                vec2 f = fract(cell);
                if (fragPosition.y > 1.2 && f.x > 0.22 && f.x < 0.78 && f.y > 0.3 && f.y < 0.8)
                {
                    float lit = step(0.62, hash(vec3(floor(cell), dot(n, vec3(1.0, 3.0, 7.0)))));
                    base.rgb = mix(vec3(0.16, 0.2, 0.27), vec3(0.24, 0.28, 0.34), f.y);
                    glow = lit * vec3(1.0, 0.82, 0.5) * mix(0.35, 1.1, night);
                    gloss = 0.35;
                }
            }
        #endif
        #ifdef WATER
            {
                // Water: three travelling waves tilt the normal; they calm with distance, where they would only shimmer.
                vec2 q = fragPosition.xz;
                // Each wave calms sooner the shorter it is: further off it would alias into bands.
                vec3 calm = clamp(1.0 - distance / vec3(90.0, 45.0, 22.0), 0.0, 1.0);
                vec2 d1 = vec2(0.8, 0.6);
                vec2 d2 = vec2(-0.45, 0.89);
                vec2 g = d1 * (0.1 * calm.x * cos(dot(d1, q) * 1.1 + time * 1.7));
                g += d2 * (0.08 * calm.y * cos(dot(d2, q) * 2.3 - time * 2.2));
        #ifdef DETAIL
                vec2 d3 = vec2(0.2, -0.98);
                g += d3 * (0.06 * calm.z * cos(dot(d3, q) * 4.7 + time * 3.1));
        #endif
                n = normalize(vec3(-g.x, 1.0, -g.y));
                gloss = 1.0;
        #ifdef TEXTURED
                // Small ripples drift over the waves: crests catch the light.
                vec2 r = q / textureMetres;
                float ripple = texture(texture0, r + time * vec2(0.021, 0.013)).g;
        #ifdef DETAIL
                ripple = 0.5 * (ripple + texture(texture0, r * 1.7 - time * vec2(0.017, -0.025)).g);
        #endif
                base.rgb *= 0.6 + 0.8 * ripple;
        #endif
            }
        #endif
            float shade = sunlight();
            float sun = max(dot(n, -sunDirection), 0.0) * shade;
            // Sky light from above, the ground's bounce from below: a box's top, sides and
            // underside differ even in shade.
            vec3 sky = mix(ambientDown, ambientUp, n.y * 0.5 + 0.5);
        #ifdef DETAIL
            // Walls darken towards the ground, which hides the sky from them.
            float wall = 1.0 - step(0.5, abs(n.y));
            float open = 1.0 - wall * 0.35 * (1.0 - clamp((fragPosition.y - groundHeight) / 1.8, 0.0, 1.0));
            vec3 rgb = base.rgb * (sky * open + sunColour * sun * (0.75 + 0.25 * open));
        #else
            vec3 rgb = base.rgb * (sky + sunColour * sun);
        #endif
            if (gloss > 0.0)
            {
                vec3 v = toEye / max(distance, 0.001);
                float facing = 1.0 - max(dot(n, v), 0.0);
                rgb = mix(rgb, fogColour, facing * facing * facing * 0.7 * gloss);
        #ifdef GLASS
                // Glass walls are mostly reflection: the sky above, darker below the horizon.
                vec3 seen = reflect(-v, n);
                rgb = mix(rgb, mix(ambientDown * 1.4, fogColour, clamp(seen.y * 3.0 + 0.6, 0.0, 1.0)), 0.45 * gloss);
        #endif
                rgb += sunColour * pow(max(dot(reflect(sunDirection, n), v), 0.0), 90.0) * shade * gloss;
            }
        #ifdef LAMPS
            for (int i = 0; i < lampCount; i++)
            {
                vec3 l = lampPosition[i] - fragPosition;
                float r = length(l);
                float a = clamp(1.0 - r / lampRange[i], 0.0, 1.0);
                rgb += base.rgb * lampColour[i] * (a * a) * (0.3 + 0.7 * max(dot(n, l / max(r, 0.001)), 0.0));
            }
        #endif
            rgb += glow;
        #else
            vec3 rgb = base.rgb;
        #endif
            float fog = clamp((distance - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(rgb, fogColour, fog), base.a);
        }
        """;

    /// <summary>
    /// True when a lit look works its light out at the vertices: on the software preset, for every
    /// surface but water and glass, whose waves and mirrors need the light of each pixel. The sun
    /// and the sky light a flat face the same all over, so a box looks as it does lit per pixel;
    /// only a round shape's highlights are a little softer.
    /// </summary>
    public static bool LightsPerVertex(SurfaceKind surface, bool detail) => !detail && surface is not (SurfaceKind.Water or SurfaceKind.Glass);

    /// <summary>
    /// True when flat draws (lamps, sirens, particles: their own colour, fogged) go through the
    /// plain lit program with its <c>unlit</c> uniform at 1, where the light is worked out at the
    /// vertices: the pixel's work is the same but for a shadow tap, and the driver keeps two
    /// programs fewer.
    /// </summary>
    public static bool FlatSharesLit(bool detail) => LightsPerVertex(SurfaceKind.Plain, detail);

    /// <summary>The vertex shader for one way of drawing; its fragment shader is <see cref="Fragment"/> with the same arguments.</summary>
    public static string VertexFor(bool lit, bool instanced, SurfaceKind surface = SurfaceKind.Plain, bool shadows = false, bool lamps = false, bool detail = false)
    {
        if (!lit || !LightsPerVertex(surface, detail))
        {
            return instanced ? VertexInstanced : Vertex;
        }
        return Defines(surface, shadows, lamps, detail).Append(instanced ? "#define INSTANCED 1\n" : "").Append(LitVertexBody).ToString();
    }

    /// <summary>
    /// The fragment shader for one way of drawing. Each feature is compiled in or left out rather
    /// than switched by a uniform: software GL runs both sides of a branch, so a feature that is
    /// only switched off still costs every pixel.
    /// </summary>
    public static string Fragment(bool lit, SurfaceKind surface = SurfaceKind.Plain, bool shadows = false, bool lamps = false, bool detail = false)
    {
        if (!lit)
        {
            return "#version 330\n" + FragmentBody;
        }
        var defines = Defines(surface, shadows, lamps, detail);
        return defines.Append(LightsPerVertex(surface, detail) ? LitFragmentBody : FragmentBody).ToString();
    }

    private static System.Text.StringBuilder Defines(SurfaceKind surface, bool shadows, bool lamps, bool detail)
    {
        var defines = new System.Text.StringBuilder("#version 330\n");
        defines.Append("#define LIT 1\n");
        defines.Append(surface switch
        {
            SurfaceKind.Building or SurfaceKind.Brick => "#define BUILDING 1\n",
            SurfaceKind.Water => "#define WATER 1\n",
            SurfaceKind.Glass => "#define GLASS 1\n",
            SurfaceKind.Leaves => "#define LEAVES 1\n",
            _ => "",
        });
        defines.Append(SurfaceTextures.HasTexture(surface) ? "#define TEXTURED 1\n" : "");
        return defines.Append(shadows ? "#define SHADOWS 1\n" : "").Append(lamps ? "#define LAMPS 1\n" : "").Append(detail ? "#define DETAIL 1\n" : "");
    }

    /// <summary>
    /// Light at the vertices: the sky's and the sun's share of each vertex's colour, where it lies
    /// on its texture and in the shadow map, all of which a flat face interpolates exactly (the
    /// sun's projection is orthographic). The pixel is left a texture fetch, a shadow tap and fog.
    /// Where windows replace a wall's colour or lamps add to it, the colour comes apart from the light.
    /// </summary>
    private const string LitVertexBody = """
        #if defined(BUILDING) || defined(LAMPS)
        #define COLOUR_APART 1
        #endif
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        #ifdef INSTANCED
        layout(location = 10) in mat4 instanceTransform;
        #else
        uniform mat4 matModel;
        uniform mat4 matNormal;
        #endif
        uniform mat4 mvp;
        uniform vec4 colDiffuse;
        uniform vec3 viewPosition;
        uniform vec3 sunDirection;
        uniform vec3 sunColour;
        uniform vec3 ambientUp;
        uniform vec3 ambientDown;
        uniform float unlit;
        out vec4 fragAmbient;
        out vec3 fragSun;
        out vec3 fragToEye;
        #ifdef COLOUR_APART
        out vec3 fragBase;
        out vec3 fragNormal;
        #endif
        #ifdef TEXTURED
        uniform vec2 textureMetres;
        out vec2 fragUv;
        #endif
        #ifdef SHADOWS
        uniform mat4 lightVP;
        uniform float shadowNormalOffset;
        uniform float shadowBias;
        out vec3 fragShadow;
        #endif
        void main()
        {
        #ifdef INSTANCED
            mat4 model = instanceTransform;
            vec4 colour = vertexColor * vec4(model[0][3], model[1][3], model[2][3], model[3][3]);
            model[0][3] = 0.0;
            model[1][3] = 0.0;
            model[2][3] = 0.0;
            model[3][3] = 1.0;
            vec3 normal = normalize(transpose(inverse(mat3(model))) * vertexNormal);
            vec4 world = model * vec4(vertexPosition, 1.0);
            gl_Position = mvp * world;
        #else
            vec4 colour = vertexColor;
            vec3 normal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
            colour *= colDiffuse;
            vec3 toEye = viewPosition - world.xyz;
            // Lit from the side the camera sees: on a flat face every point gives the same answer.
            vec3 n = dot(normal, toEye) < 0.0 ? -normal : normal;
            vec3 sky = mix(ambientDown, ambientUp, n.y * 0.5 + 0.5);
            vec3 sun = sunColour * max(dot(n, -sunDirection), 0.0);
            // A flat draw (a lamp, a siren, a particle) shares the program: its own colour, no sun.
            sky = mix(sky, vec3(1.0), unlit);
            sun *= 1.0 - unlit;
        #ifdef COLOUR_APART
            fragAmbient = vec4(sky, colour.a);
            fragSun = sun;
            fragBase = colour.rgb;
            fragNormal = n;
        #else
            fragAmbient = vec4(colour.rgb * sky, colour.a);
            fragSun = colour.rgb * sun;
        #endif
            fragToEye = toEye;
        #ifdef TEXTURED
            vec3 a = abs(n);
            vec2 uv = a.y > 0.7 ? world.xz : (a.x > a.z ? vec2(world.z, -world.y) : vec2(world.x, -world.y));
            fragUv = uv / textureMetres;
        #endif
        #ifdef SHADOWS
            vec4 light = lightVP * vec4(world.xyz + normal * shadowNormalOffset, 1.0);
            fragShadow = vec3(light.xy * 0.5 + 0.5, light.z * 0.5 + 0.5 - shadowBias);
        #endif
        }
        """;

    private const string LitFragmentBody = """
        #if defined(BUILDING) || defined(LAMPS)
        #define COLOUR_APART 1
        #endif
        in vec4 fragAmbient;
        in vec3 fragSun;
        in vec3 fragToEye;
        uniform vec3 fogColour;
        uniform vec2 fogRange;
        #ifdef COLOUR_APART
        in vec3 fragBase;
        in vec3 fragNormal;
        uniform vec3 viewPosition;
        uniform float night;
        #endif
        #ifdef TEXTURED
        in vec2 fragUv;
        uniform sampler2D texture0;
        #endif
        #ifdef SHADOWS
        in vec3 fragShadow;
        uniform sampler2D shadowMap;
        uniform float shadowStrength;
        #endif
        #ifdef LAMPS
        uniform int lampCount;
        uniform vec3 lampPosition[4];
        uniform vec3 lampColour[4];
        uniform float lampRange[4];
        #endif
        out vec4 finalColor;

        void main()
        {
        #ifdef TEXTURED
            vec4 tex = texture(texture0, fragUv);
        #ifdef LEAVES
            if (tex.a < 0.5) discard;
        #endif
            vec3 surface = tex.rgb * 2.0;
        #else
            vec3 surface = vec3(1.0);
        #endif
            float shade = 1.0;
        #ifdef SHADOWS
            // Outside the map (the fade reaches 0 at its edge) and beyond its depth: sunlit.
            float lit = step(fragShadow.z, texture(shadowMap, fragShadow.xy).r);
            vec2 edge = min(fragShadow.xy, 1.0 - fragShadow.xy);
            shade -= shadowStrength * (1.0 - lit) * clamp(min(edge.x, edge.y) * 12.0, 0.0, 1.0) * step(fragShadow.z, 1.0);
        #endif
            vec3 light = fragAmbient.rgb + fragSun * shade;
        #ifdef COLOUR_APART
            vec3 base = fragBase;
            vec3 glow = vec3(0.0);
            float gloss = 0.0;
            vec3 at = viewPosition - fragToEye;
        #ifdef BUILDING
            if (abs(fragNormal.y) > 0.7) surface = mix(vec3(1.0), surface, 0.3);
            if (abs(fragNormal.y) < 0.3)
            {
                // Walls: a window every 3 m along, one a floor (3.2 m) up; some lit behind.
                vec3 along = normalize(cross(vec3(0.0, 1.0, 0.0), fragNormal));
                vec2 cell = vec2(dot(at, along) / 3.0, at.y / 3.2);
                vec2 f = fract(cell);
                if (at.y > 1.2 && f.x > 0.22 && f.x < 0.78 && f.y > 0.3 && f.y < 0.8)
                {
                    float on = step(0.62, fract(sin(dot(vec3(floor(cell), dot(fragNormal, vec3(1.0, 3.0, 7.0))), vec3(12.9898, 78.233, 37.719))) * 43758.5453));
                    base = mix(vec3(0.16, 0.2, 0.27), vec3(0.24, 0.28, 0.34), f.y);
                    surface = vec3(1.0);
                    glow = on * vec3(1.0, 0.82, 0.5) * mix(0.35, 1.1, night);
                    gloss = 0.35;
                }
            }
        #endif
            vec3 rgb = base * surface * light;
        #ifdef LAMPS
            for (int i = 0; i < lampCount; i++)
            {
                vec3 l = lampPosition[i] - at;
                float r = length(l);
                float a = clamp(1.0 - r / lampRange[i], 0.0, 1.0);
                rgb += base * surface * lampColour[i] * (a * a) * (0.3 + 0.7 * max(dot(fragNormal, l / max(r, 0.001)), 0.0));
            }
        #endif
            if (gloss > 0.0)
            {
                // The panes mirror the haze, more the flatter they are seen.
                float facing = 1.0 - max(dot(fragNormal, normalize(fragToEye)), 0.0);
                rgb = mix(rgb, fogColour, facing * facing * facing * 0.7 * gloss);
            }
            rgb += glow;
        #else
            vec3 rgb = surface * light;
        #endif
            float fog = clamp((length(fragToEye) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(rgb, fogColour, fog), fragAmbient.a);
        }
        """;

    /// <summary>
    /// The sky behind the world, drawn on a dome round the eye: the dome's own gradient, a glow
    /// and a disc where the sun is, clouds drifting on a flat layer overhead (thinning to nothing
    /// at the horizon, where the fog takes over) and, at night, a few stars.
    /// </summary>
    public static string SkyFragment(bool detail, bool night) => "#version 330\n" + (detail ? "#define DETAIL 1\n" : "") + (night ? "#define NIGHT 1\n" : "") + """
        in vec3 fragPosition;
        in vec4 fragColor;
        uniform vec3 viewPosition;
        uniform vec3 sunDirection;
        uniform vec3 sunColour;
        uniform float time;
        uniform float night;
        uniform sampler2D texture0;
        uniform float cloudCover;
        uniform vec3 cloudLight;
        uniform vec3 cloudShade;
        uniform float sunDisc;
        out vec4 finalColor;

        void main()
        {
            vec3 d = normalize(fragPosition - viewPosition);
            vec3 rgb = fragColor.rgb;
            float toSun = max(dot(d, -sunDirection), 0.0);
            // A wide glow about the sun and a tight one at its disc (the wide one to the 20th), less of both at night.
            float day = 1.0 - 0.7 * night;
            float wide = toSun * toSun;
            wide *= wide * toSun * toSun;
            float tight = wide * wide;
            tight *= tight;
            tight *= tight * wide * wide;
            rgb += sunColour * (0.22 * wide + 0.45 * tight) * day;
            rgb = mix(rgb, vec3(1.0, 0.98, 0.92) * max(sunColour, vec3(0.6)), smoothstep(0.9994, 0.9997, toSun) * sunDisc);
            float up = max(d.y, 0.0);
        #ifdef NIGHT
            // Stars: a sparse few cells of the sky's directions, only where it is dark.
            vec3 cell = floor(d * 300.0);
            float star = step(0.9975, fract(sin(dot(cell, vec3(12.9898, 78.233, 37.719))) * 43758.5453));
            rgb += vec3(star * night * smoothstep(0.05, 0.3, up) * 0.8);
        #endif
            // Clouds on a layer overhead: nearer the horizon the layer is seen further off.
            vec2 at = d.xz / (up + 0.09) * 0.45;
            // The layer shrinks towards the horizon; its mipmap follows from the height alone, which
            // is cheaper for software GL than working it out from neighbouring pixels.
            float lod = clamp(0.55 / (up + 0.09) - 1.0, 0.0, 5.0);
            float c = textureLod(texture0, at + time * vec2(0.0016, 0.0009), lod).r;
        #ifdef DETAIL
            c = 0.7 * c + 0.3 * textureLod(texture0, at * 2.3 + time * vec2(0.0031, 0.0012), lod + 1.2).r;
        #endif
            float edge = 1.0 - cloudCover;
            float cover = smoothstep(edge - 0.06, edge + 0.22, c) * smoothstep(0.0, 0.18, up) * step(0.001, cloudCover);
            // Thick cloud is darker underneath; the side towards the sun shines at its edge.
            vec3 cloud = mix(cloudLight, cloudShade, smoothstep(edge + 0.1, edge + 0.45, c));
            float near = toSun * toSun;
            cloud += sunColour * (near * near) * 0.35 * day;
            finalColor = vec4(mix(rgb, cloud, cover * 0.92), 1.0);
        }
        """;

    /// <summary>Only depth, for the shadow map: what the sun sees.</summary>
    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string DepthVertexInstanced = """
        #version 330
        in vec3 vertexPosition;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;
        void main()
        {
            mat4 model = instanceTransform;
            model[0][3] = 0.0;
            model[1][3] = 0.0;
            model[2][3] = 0.0;
            model[3][3] = 1.0;
            gl_Position = mvp * (model * vec4(vertexPosition, 1.0));
        }
        """;

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(1.0);
        }
        """;
}

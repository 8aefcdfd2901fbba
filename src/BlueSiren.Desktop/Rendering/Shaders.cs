using BlueSiren.Engine.Rendering;

namespace BlueSiren.Desktop.Rendering;

/// <summary>
/// The look of the 3D world: a directional sun with light from the sky above and the ground below,
/// sun shadows from a shadow map, up to four coloured lamps, distance fog, and the surface kinds:
/// a texture mapped from world position (asphalt, paving, brick, …) and what is worked out per
/// pixel (windows on walls, waves on water, cut-out leaves). Vertex colour times the draw's tint. Faces are lit from the side the
/// camera sees, so a mesh wound either way lights correctly. Compiled lit, and flat (for lamps,
/// sirens, the sky, particles), each with only the features it draws.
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
    /// The fragment shader for one way of drawing. Each feature is compiled in or left out rather
    /// than switched by a uniform: software GL runs both sides of a branch, so a feature that is
    /// only switched off still costs every pixel.
    /// </summary>
    public static string Fragment(bool lit, SurfaceKind surface = SurfaceKind.Plain, bool shadows = false, bool lamps = false, bool detail = false)
    {
        var defines = new System.Text.StringBuilder("#version 330\n");
        if (lit)
        {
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
            defines.Append(shadows ? "#define SHADOWS 1\n" : "").Append(lamps ? "#define LAMPS 1\n" : "").Append(detail ? "#define DETAIL 1\n" : "");
        }
        return defines.Append(FragmentBody).ToString();
    }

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

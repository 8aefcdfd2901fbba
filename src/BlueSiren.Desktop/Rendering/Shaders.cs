namespace BlueSiren.Desktop.Rendering;

/// <summary>
/// The one look of the 3D world: a directional sun with ambient light and distance fog, vertex
/// colour times the draw's tint. Faces are lit from the side the camera sees, so a mesh wound
/// either way lights correctly. Compiled twice: lit, and flat (for lamps and sirens).
/// </summary>
internal static class Shaders
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// For many copies of one mesh in one draw: each copy's model matrix arrives as an attribute,
    /// with its colour riding in the matrix's bottom row (always 0, 0, 0, 1 for a placement).
    /// </summary>
    public const string VertexInstanced = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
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
            gl_Position = mvp * world;
        }
        """;

    private const string FragmentBody = """
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColour;
        uniform vec3 ambient;
        uniform vec3 fogColour;
        uniform vec2 fogRange;
        uniform vec3 viewPosition;
        out vec4 finalColor;
        void main()
        {
            vec4 base = fragColor * colDiffuse;
            vec3 toEye = viewPosition - fragPosition;
        #ifdef LIT
            vec3 n = normalize(fragNormal);
            if (dot(n, toEye) < 0.0) n = -n;
            float sun = max(dot(n, -sunDirection), 0.0);
            vec3 rgb = base.rgb * (ambient + sunColour * sun);
        #else
            vec3 rgb = base.rgb;
        #endif
            float fog = clamp((length(toEye) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(rgb, fogColour, fog), base.a);
        }
        """;

    public static string Fragment(bool lit) => "#version 330\n" + (lit ? "#define LIT 1\n" : "") + FragmentBody;
}

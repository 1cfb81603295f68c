namespace Hordeway.Desktop.Rendering.Shaders;

/// <summary>
/// The renderer's GLSL 330 programs, kept in the assembly so the window never depends on loose files next to it.
/// <see cref="Compose"/> puts the version line and the variant's defines in front.
/// </summary>
internal static class ShaderSources
{
    public const string LitVertex = """
// Lit, flat-shaded surfaces. INSTANCED takes the model matrix per instance; otherwise it is a uniform.
in vec3 vertexPosition;
in vec3 vertexNormal;
in vec4 vertexColor;
#ifdef INSTANCED
// A fixed location in every program: the instance attributes stay set up in the mesh's vertex array between draws.
layout(location = 10) in mat4 instanceTransform;
#else
uniform mat4 matModel;
#endif

// View and projection (instanced) or model, view and projection (one object).
uniform mat4 mvp;
uniform mat4 lightViewProj;

out vec3 fragWorld;
out vec3 fragNormal;
out vec4 fragColor;
out vec4 fragLightClip;

void main()
{
#ifdef INSTANCED
    mat4 model = instanceTransform;
    vec4 world = model * vec4(vertexPosition, 1.0);
    gl_Position = mvp * world;
#else
    mat4 model = matModel;
    vec4 world = model * vec4(vertexPosition, 1.0);
    gl_Position = mvp * vec4(vertexPosition, 1.0);
#endif
    fragWorld = world.xyz;
    // The normal matrix up to scale is the model's cofactor matrix: three cross products where the inverse costs many
    // times that for every vertex of every instance. A mirroring model turns it round, which the determinant's sign undoes.
    vec3 x = model[0].xyz;
    vec3 y = model[1].xyz;
    vec3 z = model[2].xyz;
    mat3 cofactor = mat3(cross(y, z), cross(z, x), cross(x, y));
    float handedness = dot(x, cofactor[0]) < 0.0 ? -1.0 : 1.0;
    // Each face has its own vertices, so this normal is the face normal: the flat look.
    fragNormal = normalize(cofactor * vertexNormal) * handedness;
    fragColor = vertexColor;
    fragLightClip = lightViewProj * world;
}
""";

    /// <summary>How much fog hides a point at a distance: shared by every program that fades into the fog.</summary>
    private const string Fog = """
// 0 no fog, 1 linear between fogStart and fogEnd, 2 exponential with fogDensity.
uniform int fogMode;
uniform float fogStart;
uniform float fogEnd;
uniform float fogDensity;

float fogAmount(float distance)
{
    if (fogMode == 1)
    {
        return clamp((distance - fogStart) / max(fogEnd - fogStart, 0.001), 0.0, 1.0);
    }
    if (fogMode == 2)
    {
        return 1.0 - exp(-fogDensity * distance);
    }
    return 0.0;
}

""";

    public const string LitFragment = Fog + """
in vec3 fragWorld;
in vec3 fragNormal;
in vec4 fragColor;
in vec4 fragLightClip;

uniform vec4 colDiffuse;
// The direction the sunlight travels, and its colour times its intensity.
uniform vec3 lightDirection;
uniform vec3 lightColor;
uniform vec3 ambientColor;
uniform vec3 cameraPosition;
uniform vec3 fogColor;
uniform int shadowsEnabled;
uniform sampler2D shadowMap;
uniform float shadowTexel;

out vec4 finalColor;

float sunVisibility(float facing)
{
    vec3 p = fragLightClip.xyz / fragLightClip.w * 0.5 + 0.5;
    if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0)
    {
        return 1.0;
    }
    // Grazing faces need a larger bias against self-shadowing stripes.
    float bias = mix(0.004, 0.0008, facing);
    float lit = 0.0;
    for (int i = 0; i < 4; i++)
    {
        vec2 offset = (vec2(i & 1, i >> 1) - 0.5) * shadowTexel;
        lit += p.z - bias > texture(shadowMap, p.xy + offset).r ? 0.0 : 1.0;
    }
    return lit * 0.25;
}

void main()
{
    vec3 normal = normalize(fragNormal);
    float facing = max(dot(normal, -lightDirection), 0.0);
    float sun = facing;
    if (shadowsEnabled == 1 && facing > 0.0)
    {
        sun *= sunVisibility(facing);
    }
    vec4 base = fragColor * colDiffuse;
    vec3 color = base.rgb * (ambientColor + lightColor * sun);
    float distance = length(fragWorld - cameraPosition);
    float fog = fogAmount(distance);
    finalColor = vec4(mix(color, fogColor, fog), base.a);
}
""";

    public const string DepthVertex = """
// Depth from the sun for the shadow map.
in vec3 vertexPosition;
#ifdef INSTANCED
layout(location = 10) in mat4 instanceTransform;
#endif

uniform mat4 mvp;

void main()
{
#ifdef INSTANCED
    gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
#else
    gl_Position = mvp * vec4(vertexPosition, 1.0);
#endif
}
""";

    public const string DepthFragment = """
out vec4 finalColor;

void main()
{
    finalColor = vec4(1.0);
}
""";

    public const string BlobVertex = """
// A blob shadow: a unit square per instance; the fragments find their distance from its centre.
in vec3 vertexPosition;
layout(location = 10) in mat4 instanceTransform;

uniform mat4 mvp;

out vec3 fragWorld;
out vec2 fragLocal;

void main()
{
    vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
    gl_Position = mvp * world;
    fragWorld = world.xyz;
    fragLocal = vertexPosition.xz;
}
""";

    public const string BlobFragment = Fog + """
in vec3 fragWorld;
in vec2 fragLocal;

uniform vec3 lightDirection;
uniform vec3 lightColor;
uniform vec3 ambientColor;
uniform vec3 cameraPosition;

out vec4 finalColor;

void main()
{
    // As dark as the sun's own shadow on open ground: what is left is the ambient light alone.
    float facing = max(-lightDirection.y, 0.0);
    vec3 lit = ambientColor + lightColor * facing;
    vec3 kept = ambientColor / max(lit, vec3(0.001));
    float darkness = 1.0 - dot(kept, vec3(0.299, 0.587, 0.114));
    float distance = length(fragWorld - cameraPosition);
    float fog = fogAmount(distance);
    // Dark at the centre, clear at the rim and beyond it: a round patch from two triangles.
    float core = smoothstep(0.0, 0.6, 1.0 - length(fragLocal));
    finalColor = vec4(0.0, 0.0, 0.0, darkness * core * (1.0 - fog));
}
""";

    /// <summary>Where every instanced program reads its per-instance matrix (four locations, one per column).</summary>
    public const int InstanceTransformLocation = 10;

    /// <summary>The source of one variant: instanced (model matrix per instance) or one object per draw.</summary>
    public static string Compose(string source, bool instanced) =>
        instanced ? "#version 330\n#define INSTANCED\n" + source : "#version 330\n" + source;
}

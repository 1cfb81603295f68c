/*
 * Stores shading inputs instead of shaded colour, so one baked picture can be relit, repainted and
 * fogged at draw time. The bake pair writes the palette index to red, the packed view-space normal
 * to green and blue, and 1 to alpha; the draw pair reads those channels back in the same layout.
 * Both pairs must be given the same palette in the same order, or stored indices pick wrong
 * colours. No string has a version line: ShaderSources.Compose puts it in front, with the SHADOWS
 * define the draw pair tests.
 */
namespace Hordeway.Desktop.Rendering.Shaders;

/// <summary>
/// The programs of distant figures drawn as pictures: one takes the pictures (each pixel keeps the index of its
/// colour in the look's palette and its face's normal as seen from the picture's eye), the other draws them as
/// camera-facing squares and lights each pixel as the lit program lights the face it shows.
/// </summary>
internal static class ImpostorShaderSources
{
    /// <summary>Normals in two 8-bit channels: the octahedron folded flat.</summary>
    private const string Octahedron = """
vec2 octEncode(vec3 n)
{
    n /= abs(n.x) + abs(n.y) + abs(n.z);
    vec2 folded = n.z >= 0.0 ? n.xy : (1.0 - abs(n.yx)) * vec2(n.x >= 0.0 ? 1.0 : -1.0, n.y >= 0.0 ? 1.0 : -1.0);
    return folded * 0.5 + 0.5;
}

vec3 octDecode(vec2 e)
{
    vec2 f = e * 2.0 - 1.0;
    vec3 n = vec3(f, 1.0 - abs(f.x) - abs(f.y));
    if (n.z < 0.0)
    {
        n.xy = (1.0 - abs(n.yx)) * vec2(n.x >= 0.0 ? 1.0 : -1.0, n.y >= 0.0 ? 1.0 : -1.0);
    }
    return normalize(n);
}

""";

    /// <summary>
    /// The nearest palette entry wins by squared colour distance, and the first one on a tie. An
    /// entry of the wrong kind (body or prop) pays 100, while colours within 0 to 1 differ by at
    /// most 3, so a prop's exact match never beats a body entry for the body. The index goes out
    /// flat because interpolation would invent indices between two entries; paletteSize must not
    /// pass 64.
    /// </summary>
    public const string BakeVertex = """
// A body or a prop in the figure's space, seen along one picture's view.
in vec3 vertexPosition;
in vec3 vertexNormal;
in vec4 vertexColor;

uniform mat4 mvp;
uniform mat4 matModel;
uniform vec4 colDiffuse;
// The picture's eye: its right, up and the direction towards it, in the figure's space.
uniform vec3 viewRight;
uniform vec3 viewUp;
uniform vec3 viewToward;
// The look's palette (alpha 1: the body's colours) and whether this draw is the body.
uniform vec4 palette[64];
uniform int paletteSize;
uniform float bodyFlag;

flat out float fragIndex;
flat out vec3 fragNormal;

void main()
{
    gl_Position = mvp * vec4(vertexPosition, 1.0);
    vec3 x = matModel[0].xyz;
    vec3 y = matModel[1].xyz;
    vec3 z = matModel[2].xyz;
    mat3 cofactor = mat3(cross(y, z), cross(z, x), cross(x, y));
    float handedness = dot(x, cofactor[0]) < 0.0 ? -1.0 : 1.0;
    vec3 normal = normalize(cofactor * vertexNormal) * handedness;
    fragNormal = vec3(dot(normal, viewRight), dot(normal, viewUp), dot(normal, viewToward));
    vec3 color = (vertexColor * colDiffuse).rgb;
    int best = 0;
    float bestDistance = 1e9;
    for (int i = 0; i < paletteSize; i++)
    {
        vec3 d = palette[i].rgb - color;
        float distance = dot(d, d) + abs(palette[i].a - bodyFlag) * 100.0;
        if (distance < bestDistance)
        {
            bestDistance = distance;
            best = i;
        }
    }
    fragIndex = float(best);
}
""";

    /// <summary>
    /// Index 5 is stored as 5/255, which an 8-bit channel holds exactly. Normals facing away from
    /// the eye fold into the square's corners: (0, 0, -1) encodes to (1, 1), and octDecode unfolds
    /// it again.
    /// </summary>
    public const string BakeFragment = Octahedron + """
flat in float fragIndex;
flat in vec3 fragNormal;

out vec4 finalColor;

void main()
{
    finalColor = vec4(fragIndex / 255.0, octEncode(normalize(fragNormal)), 1.0);
}
""";

    /// <summary>
    /// The half-axes carry the picture's size, so they are normalised here; cornerToward is used as
    /// it comes and must already have unit length. The frame's columns follow the order of the
    /// bake's three dot products: right, up, toward.
    /// </summary>
    public const string DrawVertex = """
// Each picture's corners come in world space with their place in the atlas, and with the picture's right and up
// half-axes in the world and the direction towards its eye.
layout(location = 0) in vec3 cornerPosition;
layout(location = 1) in vec2 cornerUv;
layout(location = 2) in vec3 cornerRight;
layout(location = 3) in vec3 cornerUp;
layout(location = 4) in vec3 cornerToward;

uniform mat4 mvp;
#ifdef SHADOWS
uniform mat4 lightViewProj;
#endif

out vec3 fragWorld;
out vec2 fragUv;
flat out mat3 fragFrame;
#ifdef SHADOWS
out vec3 fragShadowPoint;
#endif

void main()
{
    vec4 world = vec4(cornerPosition, 1.0);
    gl_Position = mvp * world;
    fragWorld = world.xyz;
    fragUv = cornerUv;
    fragFrame = mat3(normalize(cornerRight), normalize(cornerUp), cornerToward);
#ifdef SHADOWS
    vec4 lightClip = lightViewProj * world;
    fragShadowPoint = lightClip.xyz / lightClip.w * 0.5 + 0.5;
#endif
}
""";

    /// <summary>
    /// Adding 0.5 before the cast rounds to the stored index: 5/255 gives 5.5, then 5. Blending
    /// neighbouring texels would mix unrelated indices. An entry's alpha of 1 multiplies in
    /// colDiffuse, 0 leaves the colour alone. The added line break keeps the SHADOWS directive on
    /// its own line, since a raw string drops its last one.
    /// </summary>
    public const string DrawFragment = ShaderSources.Fog + Octahedron + """
in vec3 fragWorld;
in vec2 fragUv;
flat in mat3 fragFrame;
#ifdef SHADOWS
in vec3 fragShadowPoint;
#endif

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform vec4 palette[64];
uniform vec3 lightDirection;
uniform vec3 lightColor;
uniform vec3 ambientColor;
uniform vec3 cameraPosition;
uniform vec3 fogColor;
#ifdef SHADOWS
""" + "\n" + ShaderSources.SunMap + """
#endif

out vec4 finalColor;

void main()
{
    vec4 texel = texture(texture0, fragUv);
    if (texel.a < 0.5)
    {
        discard;
    }
    vec4 entry = palette[int(texel.r * 255.0 + 0.5)];
    // The body's colours take the figure's paint, as its mesh does; the props keep their own.
    vec3 base = entry.rgb * mix(vec3(1.0), colDiffuse.rgb, entry.a);
    vec3 normal = normalize(fragFrame * octDecode(texel.gb));
    float facing = max(dot(normal, -lightDirection), 0.0);
    // Summed as the shadowed variant sums them, so that a picture no shadow reaches comes out the same drawn by either.
#ifdef SHADOWS
    vec3 color = base * ambientColor + base * lightColor * facing * sunVisibility(fragShadowPoint, mix(0.004, 0.0008, facing));
#else
    vec3 color = base * ambientColor + base * lightColor * facing;
#endif
    float distance = length(fragWorld - cameraPosition);
    finalColor = vec4(mix(color, fogColor, fogAmount(distance)), 1.0);
}
""";
}

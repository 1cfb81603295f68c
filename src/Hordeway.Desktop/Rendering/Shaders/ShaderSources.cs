/*
 * Holds the shader text for lit surfaces, the sun's depth pass and blob shadows, with the fog and
 * sun-map functions spliced into the fragment programs that need them. The depth pair fills the
 * map that sunVisibility later compares against. Compose must run on each source before compiling,
 * because GLSL wants the version line ahead of any code and the defines ahead of the tests on
 * them. A program's vertex and fragment halves need the same shadowed setting, since SHADOWS
 * decides which values pass between them.
 */
namespace Hordeway.Desktop.Rendering.Shaders;

/// <summary>
/// The renderer's GLSL 330 programs, kept in the assembly so the window never depends on loose files next to it.
/// <see cref="Compose"/> puts the version line and the variant's defines in front.
/// </summary>
internal static class ShaderSources
{
    /// <summary>
    /// The mvp uniform must leave the model out when INSTANCED is set and include it otherwise. As
    /// an example of the cofactor step, a mirror of x by -1 gives the diagonal (1, -1, -1); the
    /// negative determinant flips it to (-1, 1, 1), the right normal transform. The bias runs from
    /// 0.004 at grazing light to 0.0008 face on, so 0.0024 at a facing of 0.5. lightDirection must
    /// have unit length for facing to stay within 0 to 1.
    /// </summary>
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
#ifdef SHADOWS
uniform mat4 lightViewProj;
#endif
uniform vec4 colDiffuse;
// The direction the sunlight travels, and its colour times its intensity.
uniform vec3 lightDirection;
uniform vec3 lightColor;
uniform vec3 ambientColor;

// Both variants put a point at the very same depth, so that the shadowed one can paint over the other.
invariant gl_Position;

out vec3 fragWorld;
#ifdef SHADOWS
// Where the point falls in the sun's map: x and y on the map, z its depth there.
out vec3 fragShadowPoint;
#endif
// Every face has its own vertices and one normal and colour, so its light is the same all over it: worked out once
// per vertex and handed on flat, which spares the rasteriser interpolating it and every pixel its normalising. The
// face's colour with its alpha: in the ambient light alone where the sun's map decides the rest (the sun's part
// follows, with the face's shadow bias), else in all the light it gets.
flat out vec4 fragLit;
#ifdef SHADOWS
flat out vec4 fragSun;
#endif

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
    vec3 normal = normalize(cofactor * vertexNormal) * handedness;
    float facing = max(dot(normal, -lightDirection), 0.0);
    vec4 base = vertexColor * colDiffuse;
#ifdef SHADOWS
    fragLit = vec4(base.rgb * ambientColor, base.a);
    // Grazing faces need a larger bias against self-shadowing stripes.
    fragSun = vec4(base.rgb * lightColor * facing, mix(0.004, 0.0008, facing));
    // The sun's projection is orthographic: the point's place in the map is linear across a face.
    vec4 lightClip = lightViewProj * world;
    fragShadowPoint = lightClip.xyz / lightClip.w * 0.5 + 0.5;
#else
    fragLit = vec4(base.rgb * (ambientColor + lightColor * facing), base.a);
#endif
}
""";

    /// <summary>How much fog hides a point at a distance: shared by every program that fades into the fog.</summary>
    internal const string Fog = """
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

    /// <summary>
    /// How much of the sun reaches a point, from four looks into the sun's map about its place there: shared by every
    /// program that takes shadows, inside its SHADOWS variant.
    /// </summary>
    internal const string SunMap = """
uniform sampler2D shadowMap;
uniform float shadowTexel;

// p: the point's place in the map (x and y on it, z its depth there); bias: the face's allowance against stripes.
float sunVisibility(vec3 p, float bias)
{
    if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0)
    {
        return 1.0;
    }
    float reference = p.z - bias;
    float lit = 0.0;
    for (int i = 0; i < 4; i++)
    {
        vec2 offset = (vec2(i & 1, i >> 1) - 0.5) * shadowTexel;
        lit += reference > texture(shadowMap, p.xy + offset).r ? 0.0 : 1.0;
    }
    return lit * 0.25;
}

""";

    /// <summary>
    /// With full visibility the two parts add up to the unshadowed variant's light. sunVisibility
    /// returns 1 outside the map, so surfaces beyond the sun's box stay lit; inside, four samples
    /// half a texel off the point give quarter steps, such as 0.75 when one of them is blocked. Fog
    /// is mixed in last so that shadows fade with distance too: in linear mode from 50 to 150, a
    /// point at 100 is half fog. Alpha keeps the surface's own value.
    /// </summary>
    public const string LitFragment = Fog + """
// SHADOWS looks the sun's map up; without it the sun reaches everything.
in vec3 fragWorld;
flat in vec4 fragLit;
#ifdef SHADOWS
in vec3 fragShadowPoint;
flat in vec4 fragSun;
#endif

uniform vec3 cameraPosition;
uniform vec3 fogColor;
#ifdef SHADOWS
""" + "\n" + SunMap + """
#endif

out vec4 finalColor;

void main()
{
#ifdef SHADOWS
    // A face turned from the sun has no sun's part to shadow, so looking it up changes nothing there.
    vec3 color = fragLit.rgb + fragSun.rgb * sunVisibility(fragShadowPoint, fragSun.a);
#else
    vec3 color = fragLit.rgb;
#endif
    float distance = length(fragWorld - cameraPosition);
    float fog = fogAmount(distance);
    finalColor = vec4(mix(color, fogColor, fog), fragLit.a);
}
""";

    /// <summary>
    /// ShadowMap.Begin sets the sun's view and projection for this pass. The instance matrix sits
    /// at the same location 10 as in the lit program, so one vertex array serves both, and a caster
    /// must get the same transform in both passes or its shadow comes loose from it.
    /// </summary>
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

    /// <summary>
    /// ShadowMap attaches only a depth texture, so this colour is stored nowhere; the rasteriser's
    /// own depth is the result. Nothing is discarded, so casters block the sun over their whole
    /// triangles.
    /// </summary>
    public const string DepthFragment = """
out vec4 finalColor;

void main()
{
    finalColor = vec4(1.0);
}
""";

    /// <summary>
    /// With ambient 0.4 and sunlight 0.6 from straight above, the lit ground gets 1.0 and keeps 0.4
    /// in shadow, so the darkness is 0.6. Facing uses only the light's y, which takes the ground as
    /// level. A sun at or below the horizon gives a facing of 0 and so no darkness under ordinary
    /// ambient light; the 0.001 floor prevents division by zero in a channel without light.
    /// </summary>
    public const string BlobVertex = """
// A blob shadow: each patch's corners come in world space with their place on the unit disc.
layout(location = 0) in vec3 cornerPosition;
layout(location = 1) in vec2 cornerLocal;

uniform mat4 mvp;
uniform vec3 lightDirection;
uniform vec3 lightColor;
uniform vec3 ambientColor;

out vec3 fragWorld;
out vec2 fragLocal;
flat out float fragDarkness;

void main()
{
    gl_Position = mvp * vec4(cornerPosition, 1.0);
    fragWorld = cornerPosition;
    fragLocal = cornerLocal;
    // As dark as the sun's own shadow on open ground: what is left is the ambient light alone. The same for every
    // pixel, so worked out per corner.
    float facing = max(-lightDirection.y, 0.0);
    vec3 lit = ambientColor + lightColor * facing;
    vec3 kept = ambientColor / max(lit, vec3(0.001));
    fragDarkness = 1.0 - dot(kept, vec3(0.299, 0.587, 0.114));
}
""";

    /// <summary>
    /// Needs alpha blending: black at alpha 0.6 leaves 0.4 of the ground's colour. The patch is
    /// fully dark out to 0.4 of the radius, half as dark at 0.7 and clear from 1.0, which also
    /// empties the square's corners. Fog lowers the alpha instead of tinting the black, because the
    /// ground beneath brings its own fog colour; half fog turns 0.6 into 0.3.
    /// </summary>
    public const string BlobFragment = Fog + """
in vec3 fragWorld;
in vec2 fragLocal;
flat in float fragDarkness;

uniform vec3 cameraPosition;

out vec4 finalColor;

void main()
{
    float distance = length(fragWorld - cameraPosition);
    float fog = fogAmount(distance);
    // Dark at the centre, clear at the rim and beyond it: a round patch from two triangles.
    float core = smoothstep(0.0, 0.6, 1.0 - length(fragLocal));
    finalColor = vec4(0.0, 0.0, 0.0, fragDarkness * core * (1.0 - fog));
}
""";

    /// <summary>Where every instanced program reads its per-instance matrix (four locations, one per column).</summary>
    public const int InstanceTransformLocation = 10;

    /// <summary>
    /// The source of one variant: instanced (model matrix per instance) or one object per draw, and with or without the
    /// sun's map look-ups.
    /// </summary>
    public static string Compose(string source, bool instanced, bool shadowed = false) =>
        "#version 330\n" + (instanced ? "#define INSTANCED\n" : "") + (shadowed ? "#define SHADOWS\n" : "") + source;
}

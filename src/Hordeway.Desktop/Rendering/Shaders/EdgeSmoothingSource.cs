namespace Hordeway.Desktop.Rendering.Shaders;

/// <summary>
/// The edge smoother's GLSL 330 fragment program, drawn over raylib's default vertex program. From the brightness of
/// the four diagonal neighbours it finds which way an edge runs through the pixel and blurs along the edge, never
/// across it, so the stair-steps of an outline blend into a slope while flat areas stay as they were. It reads nine
/// texels, five of them unfiltered, and never branches: the software renderer runs both sides of every branch, so a longer search along the
/// edge would cost every pixel of the screen.
/// </summary>
internal static class EdgeSmoothingSource
{
    public const string Fragment = """
#version 330
in vec2 fragTexCoord;

uniform sampler2D texture0;
// The size of one pixel of the view's texture, in texture coordinates.
uniform vec2 texel;

out vec4 finalColor;

// The blur along an edge reaches at most this many pixels each way.
const float maxSpan = 8.0;
// Keep the direction from growing without bound where the contrast is faint (dark areas the most).
const float reduceShare = 1.0 / 8.0;
const float reduceFloor = 1.0 / 128.0;

float luma(vec3 color)
{
    return dot(color, vec3(0.299, 0.587, 0.114));
}

// The view's texture lies pixel for pixel under the window, so the neighbours are read unfiltered, which is cheaper;
// at the border the edge pixel stands in for the missing one (unfiltered reads outside the texture give nothing).
float lumaAt(ivec2 pixel, ivec2 offset)
{
    ivec2 last = textureSize(texture0, 0) - 1;
    return luma(texelFetch(texture0, clamp(pixel + offset, ivec2(0), last), 0).rgb);
}

void main()
{
    vec2 uv = fragTexCoord;
    ivec2 pixel = ivec2(gl_FragCoord.xy);
    float nw = lumaAt(pixel, ivec2(-1, 1));
    float ne = lumaAt(pixel, ivec2(1, 1));
    float sw = lumaAt(pixel, ivec2(-1, -1));
    float se = lumaAt(pixel, ivec2(1, -1));
    float m = lumaAt(pixel, ivec2(0));
    float lowest = min(m, min(min(nw, ne), min(sw, se)));
    float highest = max(m, max(max(nw, ne), max(sw, se)));

    // The brightness changes across the edge; the blur runs at right angles to that change.
    vec2 direction = vec2((sw + se) - (nw + ne), (nw + sw) - (ne + se));
    float reduce = max((nw + ne + sw + se) * 0.25 * reduceShare, reduceFloor);
    float scale = 1.0 / (min(abs(direction.x), abs(direction.y)) + reduce);
    direction = clamp(direction * scale, -maxSpan, maxSpan) * texel;

    vec3 near = 0.5 * (texture(texture0, uv - direction / 6.0).rgb + texture(texture0, uv + direction / 6.0).rgb);
    vec3 far = 0.5 * near + 0.25 * (texture(texture0, uv - direction * 0.5).rgb + texture(texture0, uv + direction * 0.5).rgb);
    // A wide blur that reaches past the neighbourhood's brightness crossed another edge: keep the narrow one.
    float farLuma = luma(far);
    finalColor = vec4(farLuma < lowest || farLuma > highest ? near : far, 1.0);
}
""";
}

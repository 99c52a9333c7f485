#version 330 core

uniform sampler2D picture;

#ifdef UNDER_COVER
// What lies over the picture, as premultiplied colour, one texel for each pixel of the framebuffer.
uniform sampler2D cover;
#endif

in vec2 uv;

out vec4 result;

#ifdef SMOOTH_EDGES
const float longestBlur = 7.0;

vec4 at(vec2 pixels)
{
    return textureLod(picture, uv + pixels / vec2(textureSize(picture, 0)), 0.0);
}

float brightness(vec4 color)
{
    return dot(color, vec4(0.3, 0.59, 0.11, 0.25));
}

#ifdef TEXEL_A_PIXEL
float brightnessAt(ivec2 texel, ivec2 last)
{
    return brightness(texelFetch(picture, clamp(texel, ivec2(0), last), 0));
}
#endif

// Finds which way an edge runs from the pixel's four corners, and blurs along it, never across.
void main()
{
#ifdef TEXEL_A_PIXEL
    // Each corner is the mean of the four texels round it, read from the nine round the pixel's own: a driver that
    // samples on the processor reads the picture fewer times so than blending four texels at each corner.
    ivec2 last = textureSize(picture, 0) - 1;
    ivec2 here = ivec2(uv * vec2(textureSize(picture, 0)));
    float b00 = brightnessAt(here + ivec2(-1, -1), last), b10 = brightnessAt(here + ivec2(0, -1), last);
    float b20 = brightnessAt(here + ivec2(1, -1), last), b01 = brightnessAt(here + ivec2(-1, 0), last);
    float b11 = brightnessAt(here, last), b21 = brightnessAt(here + ivec2(1, 0), last);
    float b02 = brightnessAt(here + ivec2(-1, 1), last), b12 = brightnessAt(here + ivec2(0, 1), last);
    float b22 = brightnessAt(here + ivec2(1, 1), last);
    vec4 corners = 0.25 * vec4(b00 + b10 + b01 + b11, b10 + b20 + b11 + b21, b01 + b11 + b02 + b12, b11 + b21 + b12 + b22);
#else
    vec4 corners = vec4(
        brightness(at(vec2(-0.5, -0.5))),
        brightness(at(vec2(0.5, -0.5))),
        brightness(at(vec2(-0.5, 0.5))),
        brightness(at(vec2(0.5, 0.5))));
#endif
    vec2 along = vec2(dot(corners, vec4(1, 1, -1, -1)), dot(corners, vec4(-1, 1, -1, 1)));

    // The nearer an edge is to level or upright, the longer its steps.
    along = clamp(along / (min(abs(along.x), abs(along.y)) + 0.02), -longestBlur, longestBlur);
    vec4 near = 0.5 * (at(along / 6.0) + at(-along / 6.0));
    vec4 far = 0.5 * near + 0.25 * (at(along / 2.0) + at(-along / 2.0));

    // The long blur has left the edge when it finds something that the corners don't have.
    vec2 low = min(corners.xy, corners.zw), high = max(corners.xy, corners.zw);
    float found = brightness(far);
    result = found < min(low.x, low.y) || found > max(high.x, high.y) ? near : far;
#ifdef UNDER_COVER
    vec4 over = texelFetch(cover, ivec2(gl_FragCoord.xy), 0);
    result = over + (1.0 - over.a) * result;
#endif
}
#elif defined(OPAQUE_ACROSS)
// Marks the pixels whose row is wholly opaque as far as four pixels to either side: the first half of the test below,
// which then reads only down its column. The whole square, 81 reads a pixel, took a software driver some 60 ms on a
// tall display; the two halves take some 13.
const int reach = 4;

void main()
{
    ivec2 last = textureSize(picture, 0) - 1;
    ivec2 here = ivec2(uv * vec2(textureSize(picture, 0)));
    float least = 1.0;
    for (int x = -reach; x <= reach; x++)
        least = min(least, texelFetch(picture, clamp(here + ivec2(x, 0), ivec2(0), last), 0).a);
    result = vec4(step(1.0, least));
}
#elif defined(DEEP_UNDER_COVER)
// Keeps only the pixels that lie so deep under wholly opaque texels that the edge filter, which reads as far as four
// pixels round each one it shows, never reads them. The picture holds, one texel a pixel over the viewport, whether
// each row is wholly opaque as far as that to either side.
const int reach = 4;

void main()
{
    ivec2 last = textureSize(picture, 0) - 1;
    ivec2 here = ivec2(uv * vec2(textureSize(picture, 0)));
    for (int y = -reach; y <= reach; y++)
    {
        if (texelFetch(picture, clamp(here + ivec2(0, y), ivec2(0), last), 0).a < 1.0)
            discard;
    }
    result = vec4(0.0);
}
#elif defined(OPAQUE_ONLY)
// Keeps only the pixels that hide all that lies under them, one texel for each pixel of the framebuffer.
void main()
{
    if (texelFetch(picture, ivec2(gl_FragCoord.xy), 0).a < 1.0)
        discard;
    result = vec4(0.0);
}
#else
void main()
{
    result = texture(picture, uv);
}
#endif

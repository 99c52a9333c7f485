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

// Finds which way an edge runs from the pixel's four corners, and blurs along it, never across.
void main()
{
    vec4 corners = vec4(
        brightness(at(vec2(-0.5, -0.5))),
        brightness(at(vec2(0.5, -0.5))),
        brightness(at(vec2(-0.5, 0.5))),
        brightness(at(vec2(0.5, 0.5))));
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

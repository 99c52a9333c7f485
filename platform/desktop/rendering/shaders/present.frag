#version 330 core

uniform sampler2D picture;

in vec2 uv;

out vec4 result;

void main()
{
#ifdef SMOOTH_EDGES
    // Finds which way an edge runs from the four diagonal neighbours, and blurs along it, never across.
    ivec2 last = textureSize(picture, 0) - 1;
    ivec2 here = ivec2(uv * vec2(last + 1));
    ivec2 low = max(here - 1, 0), high = min(here + 1, last);
    const vec3 weights = vec3(0.3, 0.59, 0.11);
    float rising = dot(texelFetch(picture, high, 0).rgb - texelFetch(picture, low, 0).rgb, weights);
    float falling = dot(texelFetch(picture, ivec2(high.x, low.y), 0).rgb - texelFetch(picture, ivec2(low.x, high.y), 0).rgb, weights);
    vec2 along = vec2(falling - rising, rising + falling);
    vec2 reach = along / (max(abs(along.x), abs(along.y)) + 0.08) * 0.75 / vec2(last + 1);
    result = 0.5 * (textureLod(picture, uv + reach, 0.0) + textureLod(picture, uv - reach, 0.0));
#else
    result = texture(picture, uv);
#endif
}

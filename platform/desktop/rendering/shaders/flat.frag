#version 330 core

const vec3 luminance = vec3(0.299, 0.587, 0.114);

uniform sampler2D picture;

in vec2 fragmentUv;
in vec4 fragmentColor;
flat in float fragmentGrey;

out vec4 result;

void main()
{
    vec4 texel = texture(picture, fragmentUv);
    texel.rgb = mix(texel.rgb, vec3(dot(texel.rgb, luminance)), fragmentGrey);
    result = texel * fragmentColor;
}

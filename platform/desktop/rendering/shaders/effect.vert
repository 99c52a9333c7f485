#version 330 core

layout(location = 0) in vec3 position;
layout(location = 1) in vec4 color;
layout(location = 2) in vec2 uv;

uniform mat4 worldToClip;

out vec2 fragmentUv;
out vec4 fragmentColor;

void main()
{
    gl_Position = worldToClip * vec4(position, 1.0);
    fragmentUv = uv;
    fragmentColor = color;
}

#version 330 core

layout(location = 0) in vec2 position;
layout(location = 1) in vec2 uv;
layout(location = 2) in vec4 color;
layout(location = 3) in float grey;

uniform vec2 displaySize;

out vec2 fragmentUv;
out vec4 fragmentColor;
flat out float fragmentGrey;

void main()
{
    gl_Position = vec4(position / displaySize * 2.0 - 1.0, 0.0, 1.0);
    fragmentUv = uv;
    fragmentColor = color;
    fragmentGrey = grey;
}

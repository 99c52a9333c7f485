#version 330 core

// Apart from flat.frag because a shader that may discard is slower even where it never does.

uniform sampler2D picture;

in vec2 fragmentUv;
in vec4 fragmentColor;

out vec4 result;

void main()
{
    if (texture(picture, fragmentUv).a * fragmentColor.a < 0.5)
        discard;
    result = vec4(0.0);
}

#version 330 core

uniform sampler2D picture;

in vec2 fragmentUv;
in vec4 fragmentColor;

out vec4 result;

void main()
{
#ifdef TEXTURED
    result = texture(picture, fragmentUv) * fragmentColor;
#else
    result = fragmentColor;
#endif
}

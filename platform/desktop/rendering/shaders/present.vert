#version 330 core

#ifdef PARTS
// The corners of rectangles of the viewport, from 0 to 1 across it, two triangles to each.
layout(location = 0) in vec2 corner;
#endif

out vec2 uv;

// One triangle that covers the viewport, or the rectangles given.
void main()
{
#ifdef PARTS
    uv = corner;
#else
    uv = vec2(gl_VertexID & 1, gl_VertexID >> 1) * 2.0;
#endif
    gl_Position = vec4(uv * 2.0 - 1.0, 0.0, 1.0);
}

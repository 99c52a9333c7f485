#version 330 core

// Variants: SKINNED, OUTLINE, LIT, TEXTURED.

layout(location = 0) in vec3 position;
layout(location = 1) in vec3 normal;
layout(location = 2) in vec3 outline;
layout(location = 3) in vec2 uv;
layout(location = 4) in vec4 color;
layout(location = 5) in vec4 finish;
layout(location = 6) in vec4 bones;

#ifdef SKINNED
uniform mat4 pose[32];
#else
uniform mat4 pose[1];
#endif
uniform mat4 worldToClip;
uniform vec3 eye;
uniform vec3 forward;
uniform vec4 tint;
uniform vec4 picturePart;
uniform vec2 pictureSize;
uniform float outlinePixels;

out float ahead;
out vec4 fragmentColor;
#ifdef TEXTURED
out vec2 fragmentUv;
#endif
#ifdef LIT
out vec3 fragmentNormal;
out vec3 toEye;
flat out vec3 fragmentFinish;
#endif

// By the cofactors, which need no inverse and so survive a scale of zero.
vec3 turnNormal(mat4 matrix, vec3 direction)
{
    vec3 x = matrix[0].xyz, y = matrix[1].xyz, z = matrix[2].xyz;
    vec3 turned = mat3(cross(y, z), cross(z, x), cross(x, y)) * direction;
    return turned * (dot(cross(x, y), z) < 0.0 ? -1.0 : 1.0) * inversesqrt(max(dot(turned, turned), 1e-30));
}

void main()
{
#ifdef SKINNED
    float share = bones.z / 255.0;
    mat4 toWorld = pose[int(bones.x)] * (1.0 - share) + pose[int(bones.y)] * share;
#else
    mat4 toWorld = pose[0];
#endif
    vec4 world = toWorld * vec4(position, 1.0);
    gl_Position = worldToClip * world;
    ahead = dot(world.xyz - eye, forward);

#ifdef OUTLINE
    // The back faces are pushed out on the screen, by the same number of pixels everywhere.
    vec4 push = worldToClip * vec4(turnNormal(toWorld, outline), 0.0);
    vec2 way = (push.xy * gl_Position.w - gl_Position.xy * push.w) * pictureSize;
    way *= inversesqrt(max(dot(way, way), 1e-12));
    gl_Position.xy += way * (2.0 * outlinePixels * length(outline) * gl_Position.w) / pictureSize;

    // They also sink by about that width, or they would break through thin plates and low trim in specks.
    float clipPerMetre = length(vec3(worldToClip[0].y, worldToClip[1].y, worldToClip[2].y));
    float width = 2.0 * outlinePixels * length(outline) * gl_Position.w / (pictureSize.y * clipPerMetre);
    vec4 sunk = worldToClip * vec4(world.xyz + forward * (0.9 * width), 1.0);
    gl_Position.z = sunk.z * gl_Position.w / sunk.w;
    fragmentColor = tint;
#else
    fragmentColor = color * tint;
#endif

#ifdef TEXTURED
    fragmentUv = picturePart.xy + uv * picturePart.zw;
#endif
#ifdef LIT
    fragmentNormal = turnNormal(toWorld, normal);
    bool isOrthographic = worldToClip[0].w == 0.0 && worldToClip[1].w == 0.0 && worldToClip[2].w == 0.0;
    toEye = isOrthographic ? -forward : eye - world.xyz;
    fragmentFinish = finish.rgb;
#endif
}
